using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out at <see cref="ReferenceWidth"/>×<see cref="ReferenceHeight"/> canvas units
/// (origin top-left, y down); the host scales it, letter-boxed, to the window. Higher sort orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortOrder { get; set; }

    protected internal override void OnEnable() => Engine.Ui.AddCanvas(this);
}
