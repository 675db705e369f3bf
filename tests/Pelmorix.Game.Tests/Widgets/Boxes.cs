using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Tests.Widgets;

/// <summary>Where laid-out elements stand on the canvas, for the layout tests (half a unit of slack for rounding).</summary>
internal static class Boxes
{
    public static UiBox Of(Node node) => node.GetComponent<UiRect>()!.CanvasBox;

    public static bool Overlap(UiBox a, UiBox b) =>
        a.Min.X < b.Min.X + b.Size.X - 0.5f && b.Min.X < a.Min.X + a.Size.X - 0.5f && a.Min.Y < b.Min.Y + b.Size.Y - 0.5f && b.Min.Y < a.Min.Y + a.Size.Y - 0.5f;

    public static bool Inside(UiBox inner, UiBox outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f
        && inner.Min.X + inner.Size.X <= outer.Min.X + outer.Size.X + 0.5f && inner.Min.Y + inner.Size.Y <= outer.Min.Y + outer.Size.Y + 0.5f;

    /// <summary>Inside a window whose canvas is <paramref name="canvas"/> units.</summary>
    public static bool OnWindow(UiBox box, Vector2 canvas) => Inside(box, new UiBox(Vector2.Zero, canvas));
}
