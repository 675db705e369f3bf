/*
 * Exercises the search for the pictures folder and the saving of run cards, with a real temporary
 * folder made in the constructor and deleted in Dispose. The search gets its platform flag,
 * environment lookup and file reader as arguments, so Windows and Linux rules both run on one
 * machine. The saving tests build their game through Game, which registers the folder, an optional
 * painter and the shell overlay, then call RunCardMaker.Save and look at the files, the toast and
 * the logged problems. FixedPainter replaces the drawing and keeps the latest card for the checks.
 */
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Content;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes.Overlay;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Pictures;

namespace Pelmorix.Game.Tests.Records;

/// <summary>The run card: where the pictures folder is, a new file each time, and a clean refusal when it cannot be written.</summary>
public sealed class RunCardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the Guid gives every one a
    /// folder of its own and no file is met by two tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmorix-card-" + Guid.NewGuid().ToString("N"));

    public RunCardTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, bool, string?, string?, string> Folders => new()
    {
        // name, Windows, XDG_CONFIG_HOME, user-dirs.dirs text, expected (under /home/ana unless absolute)
        { "Windows takes its Pictures folder", true, null, null, @"C:\Users\ana\Pictures" },
        { "the user's dirs name it under home", false, null, "# made by xdg-user-dirs\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ana/Bilder" },
        { "an absolute folder is taken as it is", false, null, "XDG_PICTURES_DIR=\"/data/photos\"", "/data/photos" },
        { "a config home of its own is read", false, "/cfg", "XDG_PICTURES_DIR=\"$HOME/Tasvir\"", "/home/ana/Tasvir" },
        { "no file falls back to Pictures", false, null, null, "/home/ana/Pictures" },
        { "a relative or unquoted line falls back", false, null, "XDG_PICTURES_DIR=Pics", "/home/ana/Pictures" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_pictures_folder_is_the_platform_s(string name, bool windows, string? configHome, string? userDirs, string expected)
    {
        // Collects the paths the search tries to read, so the test can check where it looked as
        // well as what it found.
        var asked = new List<string>();
        var found = PicturesFolder.Find(
            windows,
            v => v == "XDG_CONFIG_HOME" ? configHome : null,
            "/home/ana",
            windows ? @"C:\Users\ana\Pictures" : "",
            file =>
            {
                asked.Add(file);
                return userDirs;
            });

        // Path joining on a Windows machine puts backslashes into the Linux rows, so they are
        // turned into slashes before comparing. For the Windows row the replacement changes
        // nothing.
        Assert.Equal(expected, found.Replace('\\', windows ? '\\' : '/'));
        if (!windows)
        {
            // Exactly one file may be read: /home/ana/.config/user-dirs.dirs with no config home
            // set, /cfg/user-dirs.dirs when it is "/cfg".
            Assert.Equal(Path.Combine(configHome ?? "/home/ana/.config", "user-dirs.dirs"), Assert.Single(asked));
        }
        else
        {
            Assert.Empty(asked);
        }

        Assert.NotNull(name);
    }

    [Fact]
    public void A_card_is_written_as_a_new_file_into_the_folder_and_never_over_one_that_is_there()
    {
        var pictures = Path.Combine(_folder, "Pictures");
        using var h = Game(pictures, new FixedPainter());
        // The clock does not move between here and the saves, so both cards want this same name.
        // The photo keeps it, the first card becomes "(2)" and the second "(3)".
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(pictures).FullName, RunCardMaker.FileName(h.Clock.Now)), "a photo of the player's own");

        var first = RunCardMaker.Save(h.Engine, 1234, 56, 0, newBest: true);
        var second = RunCardMaker.Save(h.Engine, 1234, 56, 0, newBest: true);

        Assert.Equal(Path.Combine(pictures, Path.GetFileNameWithoutExtension(RunCardMaker.FileName(h.Clock.Now)) + " (2).png"), first);
        Assert.EndsWith(" (3).png", second, StringComparison.Ordinal);
        Assert.Equal("a photo of the player's own", File.ReadAllText(Path.Combine(pictures, RunCardMaker.FileName(h.Clock.Now))));
        Assert.Equal(FixedPainter.Png, File.ReadAllBytes(first!));
        var overlay = h.Engine.Services.Get<ShellOverlay>()!;
        // The second save's message has replaced the first, so the toast names the "(3)" file.
        Assert.Equal((RecordsTexts.CardSavedTitle, Path.GetFileName(second)), (overlay.toastTitle!.Text, overlay.toastText!.Text));
        Assert.Equal("1,234 متر", FixedPainter.Last!.Distance);
        Assert.Equal("56", FixedPainter.Last.Coins);
        Assert.Equal(Balls.All[0].Name, FixedPainter.Last.BallName);
    }

    public static TheoryData<string> Refusals => ["a file stands where the folder should be", "no painter"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_card_that_cannot_be_written_is_refused_with_a_toast_and_leaves_nothing(string why)
    {
        var pictures = Path.Combine(_folder, "Pictures");
        if (why.StartsWith("a file", StringComparison.Ordinal))
        {
            // A plain file under the folder's name makes creating the folder fail on each
            // platform, with no need to change permissions.
            File.WriteAllText(pictures, "not a folder");
        }

        using var h = Game(pictures, why == "no painter" ? null : new FixedPainter());
        Assert.Null(RunCardMaker.Save(h.Engine, 10, 1, 0, newBest: false));

        var overlay = h.Engine.Services.Get<ShellOverlay>()!;
        Assert.Equal((RecordsTexts.CardFailedTitle, RecordsTexts.CardFailedText), (overlay.toastTitle!.Text, overlay.toastText!.Text));
        // Directory.Exists is false for a plain file, so that row passes on the first half. The
        // painterless row may leave an empty folder behind but no file in it.
        Assert.False(Directory.Exists(pictures) && Directory.EnumerateFiles(pictures).Any());
        Assert.Contains(h.Problems, p => p.Contains("[RunCard]", StringComparison.Ordinal));
        h.Problems.Clear();
    }

    /// <summary>
    /// A null painter leaves the service unregistered, which is how the "no painter" row is made.
    /// The caller owns the harness and disposes it.
    /// </summary>
    private static SceneHarness Game(string pictures, IRunCardPainter? painter)
    {
        var h = new SceneHarness();
        h.Engine.Services.Set(new PicturesFolder(pictures));
        if (painter != null)
        {
            h.Engine.Services.Set(painter);
        }

        ShellOverlayBuilder.Ensure(h.Engine);
        return h;
    }

    private sealed class FixedPainter : IRunCardPainter
    {
        /// <summary>
        /// Four bytes are enough, because the test only compares the saved file with what the
        /// painter returned.
        /// </summary>
        public static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G'];

        /// <summary>
        /// Static, so a test can read the card without keeping the painter it passed to Game.
        /// </summary>
        public static RunCard? Last { get; private set; }

        public byte[]? PaintPng(RunCard card)
        {
            Last = card;
            return Png;
        }
    }
}
