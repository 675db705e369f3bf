using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out in canvas units (origin top-left, y down). The canvas is at least
/// <see cref="ReferenceWidth"/>×<see cref="ReferenceHeight"/> and grows along the window's longer side, so it always
/// covers the whole window: elements anchored to an edge sit on the window's real edge, stretched ones (dims, veils)
/// fill it, and centred ones keep their size. Higher sort orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortOrder { get; set; }

    /// <summary>
    /// The canvas size that covers a window of <paramref name="windowWidth"/>×<paramref name="windowHeight"/> pixels,
    /// and in <paramref name="pixelsPerUnit"/> the window pixels per canvas unit (the reference size fitted inside).
    /// </summary>
    public static System.Numerics.Vector2 SizeFor(int windowWidth, int windowHeight, out float pixelsPerUnit)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        pixelsPerUnit = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        return new System.Numerics.Vector2(w / pixelsPerUnit, h / pixelsPerUnit);
    }

    protected internal override void OnEnable() => Engine.Ui.AddCanvas(this);
}
