using Pelmorix.Engine.Diagnostics;
using SkiaSharp;
using Topten.RichTextKit;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// The faces labels are set in. First choice is Vazirmatn, copied beside the executable by the build (fonts/);
/// where the build could not fetch it, an installed Noto Sans Arabic, then DejaVu Sans, then Skia's default.
/// Regular and bold weights are mapped for RichTextKit through <see cref="FontMapper"/>. Emoji fall back to the
/// colour face the build puts beside them (fonts/NotoColorEmoji.woff); without it they draw as the text face's
/// empty boxes, and the log says so.
/// </summary>
internal sealed class FontLibrary : FontMapper, IDisposable
{
    private static readonly string[] NotoPaths =
    [
        "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansArabic-Regular.ttf",
        "/usr/share/fonts/noto/NotoSansArabic-Regular.ttf",
    ];

    private static readonly string[] DejaVuPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    ];

    /// <summary>The emoji face's file in the fonts folder.</summary>
    public const string EmojiFile = "NotoColorEmoji.woff";

    private FontLibrary(SKTypeface regular, SKTypeface bold, string description)
    {
        Regular = regular;
        Bold = bold;
        Description = description;
    }

    /// <summary>The colour emoji face, when it could be read.</summary>
    public SKTypeface? Emoji { get; private set; }

    /// <summary>Which emoji face is in use, or why there is none, as logged.</summary>
    public string EmojiDescription { get; private set; } = "none";

    public SKTypeface Regular { get; }

    public SKTypeface Bold { get; }

    /// <summary>Which face is in use and where it came from, as logged.</summary>
    public string Description { get; }

    /// <summary>True when the bundled Vazirmatn faces are in use.</summary>
    public bool IsBundled => Description.StartsWith("Vazirmatn", StringComparison.Ordinal);

    /// <summary>Finds the best face available and logs which one it is.</summary>
    public static FontLibrary Load(Log log, string? fontsFolder = null)
    {
        var folder = fontsFolder ?? Path.Combine(AppContext.BaseDirectory, "fonts");
        var library = Find(folder);
        log.Info("[Text] Font in use: " + library.Description);
        library.LoadEmoji(Path.Combine(folder, EmojiFile));
        if (library.Emoji == null)
        {
            log.Warning("[Text] No emoji face (" + library.EmojiDescription + "); emoji in labels draw as empty boxes.");
        }
        else
        {
            log.Info("[Text] Emoji face: " + library.EmojiDescription);
        }

        return library;
    }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        style.FontWeight >= 600 ? Bold : Regular;

    /// <summary>Disposes the text faces; the emoji face is the process's (see <see cref="LoadEmoji"/>).</summary>
    public void Dispose()
    {
        // Skia's default face is shared and is not ours to dispose.
        var fallback = SKTypeface.Default;
        if (!ReferenceEquals(Bold, Regular) && !ReferenceEquals(Bold, fallback))
        {
            Bold.Dispose();
        }

        if (!ReferenceEquals(Regular, fallback))
        {
            Regular.Dispose();
        }
    }

    /// <summary>
    /// Takes the emoji face from <paramref name="path"/>, read once per process and kept for its life: RichTextKit's
    /// fallback is process-wide, so every library (tests make several at once) shares the one face and its matcher.
    /// A missing or damaged file leaves labels as they were.
    /// </summary>
    private void LoadEmoji(string path)
    {
        lock (SharedEmojiLock)
        {
            if (!SharedEmoji.TryGetValue(path, out var shared))
            {
                shared = ReadEmoji(path);
                SharedEmoji[path] = shared;
                if (shared.Face != null)
                {
                    var next = FontFallback.CharacterMatcher is EmojiFallback earlier ? earlier.Next : FontFallback.CharacterMatcher;
                    FontFallback.CharacterMatcher = new EmojiFallback(shared.Face, next);
                }
            }

            Emoji = shared.Face;
            EmojiDescription = shared.Description;
        }
    }

    private static readonly Lock SharedEmojiLock = new();
    private static readonly Dictionary<string, (SKTypeface? Face, string Description)> SharedEmoji = [];

    private static (SKTypeface? Face, string Description) ReadEmoji(string path)
    {
        if (!File.Exists(path))
        {
            return (null, path + " is missing");
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            // The SVG table holds a second copy of every picture, most of the file; the colour layers are kept.
            var font = WoffFont.ToOpenType(File.ReadAllBytes(path), "SVG ");
            var face = SKTypeface.FromData(SKData.CreateCopy(font));
            if (face == null)
            {
                return (null, path + " is not a face Skia reads");
            }

            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return (face, face.FamilyName + " (bundled, " + path + ", read in " + ms.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " ms)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (null, path + " could not be read: " + e.Message);
        }
    }

    private static FontLibrary Find(string fontsFolder)
    {
        var bundled = Path.Combine(fontsFolder, "Vazirmatn-Regular.ttf");
        if (File.Exists(bundled) && SKTypeface.FromFile(bundled) is { } vazir)
        {
            var boldPath = Path.Combine(fontsFolder, "Vazirmatn-Bold.ttf");
            var bold = File.Exists(boldPath) ? SKTypeface.FromFile(boldPath) ?? vazir : vazir;
            return new FontLibrary(vazir, bold, "Vazirmatn (bundled, " + bundled + ")");
        }

        return FromInstalled("Noto Sans Arabic", NotoPaths)
            ?? FromInstalled("DejaVu Sans", DejaVuPaths)
            ?? new FontLibrary(SKTypeface.Default, SKTypeface.Default, SKTypeface.Default.FamilyName + " (Skia's default face; no Persian face was found)");
    }

    private static FontLibrary? FromInstalled(string family, string[] wellKnownPaths)
    {
        // fontconfig first (SKFontManager asks it on Linux), then the paths Debian and others install to.
        var matched = SKFontManager.Default.MatchFamily(family, SKFontStyle.Normal);
        if (matched != null && string.Equals(matched.FamilyName, family, StringComparison.OrdinalIgnoreCase))
        {
            var bold = SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold) ?? matched;
            return new FontLibrary(matched, bold, family + " (installed, through fontconfig)");
        }

        matched?.Dispose();
        foreach (var path in wellKnownPaths)
        {
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face)
            {
                var boldPath = path.Replace("-Regular.ttf", "-Bold.ttf", StringComparison.Ordinal).Replace("Sans.ttf", "Sans-Bold.ttf", StringComparison.Ordinal);
                var bold = File.Exists(boldPath) ? SKTypeface.FromFile(boldPath) ?? face : face;
                return new FontLibrary(face, bold, family + " (installed, " + path + ")");
            }
        }

        return null;
    }
}
