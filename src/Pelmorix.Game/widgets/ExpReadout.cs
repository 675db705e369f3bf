using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Widgets;

/// <summary>
/// The experience as "604 / 10,000": the experience in the level and the level's target, two number labels meeting
/// at the slash, so the counting experience is drawn as a number (no text made per frame) and the target is written
/// only when the level changes (see <see cref="Economy.ExperienceTarget"/>).
/// </summary>
public static class ExpReadout
{
    private const float Gap = 6f;

    /// <summary>
    /// Builds the pair in <paramref name="rect"/>, the experience right-aligned before the point <paramref name="split"/>
    /// of its width (0 to 1) and the target after it; the experience label is named <paramref name="name"/>.
    /// </summary>
    public static (UiLabel Exp, UiLabel Target) Build(Node parent, string name, UiRect rect, float split, float fontSize, Color color)
    {
        var box = UiKit.Element(parent, name + "_Readout", rect);
        box.GetComponent<UiRect>()!.RaycastTarget = false;
        var width = rect.SizeDelta.X;
        var height = rect.SizeDelta.Y;
        var left = (width * split) - Gap;
        var exp = UiKit.Number(box, name, UiKit.At(UiKit.Left, Vector2.Zero, new Vector2(left, height)), "0", fontSize, color, TextAlign.Right);
        exp.GroupDigits = true;
        var target = UiKit.Number(box, name + "_Target", UiKit.At(UiKit.Left, new Vector2(left + (2f * Gap), 0f), new Vector2(width - left - (2f * Gap), height)), "", fontSize, color, TextAlign.Left);
        return (exp, target);
    }
}
