using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.UI;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// Everything that decides a label's pixels. Sizes are in window pixels (canvas units times the UI scale),
/// so text is set at the size it is shown and stays crisp.
/// </summary>
internal readonly record struct TextRequest(
    string Text,
    float SizePx,
    Color Color,
    bool RightToLeft,
    TextAlign Align,
    bool Wrap,
    bool Ellipsis,
    float BoxWidthPx,
    bool Bold,
    bool Shadow);
