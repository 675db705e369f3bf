using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>
/// A chest drawn in the interface from shapes, in one of the three looks: a rounded lid over the body, two bands,
/// the rim, a lock with its keyhole, a shine on the lid and a soft shadow. Used by the rack and the shop.
/// </summary>
public static class ChestArt
{
    private static readonly Color Shadow = Color.Hex("#0A1226").WithAlpha(0.28f);
    private static readonly Color Keyhole = Color.Hex("#1D2B53");
    private static readonly Color Shine = Color.White.WithAlpha(0.3f);

    /// <summary>Adds a chest of <paramref name="look"/> filling <paramref name="rect"/> (best at about 6:5), with a glow behind it when <paramref name="glowing"/>.</summary>
    public static Node Build(Node parent, string name, UiRect rect, ChestLook look, bool glowing = false)
    {
        rect.RaycastTarget = false;
        var root = UiKit.Element(parent, name, rect);
        var w = rect.SizeDelta.X;
        var h = rect.SizeDelta.Y;
        if (glowing)
        {
            Part(UiKit.Image(root, "Glow", UiKit.Centered(0f, 0f, w * 1.35f, w * 1.35f), look.Glow.WithAlpha(0.45f), ImageShape.Circle));
            Part(UiKit.Image(root, "GlowCore", UiKit.Centered(0f, -h * 0.05f, w * 0.95f, w * 0.95f), look.Glow.WithAlpha(0.55f), ImageShape.Circle));
        }

        Part(UiKit.Image(root, "Shadow", UiKit.Centered(0f, h * 0.44f, w * 0.92f, h * 0.14f), Shadow, ImageShape.Circle));
        var lid = UiKit.Gradient(root, "Lid", UiKit.Centered(0f, -h * 0.2f, w * 0.94f, h * 0.38f), look.Lid, look.BodyTop, w * 0.16f);
        Part(lid);
        var body = UiKit.Gradient(root, "Body", UiKit.Centered(0f, h * 0.16f, w * 0.9f, h * 0.56f), look.BodyTop, look.BodyBottom, w * 0.05f);
        Part(body);
        Part(UiKit.Image(root, "Shine", UiKit.Centered(-w * 0.12f, -h * 0.3f, w * 0.42f, h * 0.07f), Shine, ImageShape.Rounded, h * 0.035f));
        Part(UiKit.Image(root, "BandRight", UiKit.Centered(w * 0.29f, h * 0.04f, w * 0.1f, h * 0.8f), look.Band, ImageShape.Rounded, w * 0.02f));
        Part(UiKit.Image(root, "BandLeft", UiKit.Centered(-w * 0.29f, h * 0.04f, w * 0.1f, h * 0.8f), look.Band, ImageShape.Rounded, w * 0.02f));
        Part(UiKit.Image(root, "Rim", UiKit.Centered(0f, -h * 0.08f, w * 0.97f, h * 0.08f), look.Band, ImageShape.Rounded, h * 0.03f));
        Part(UiKit.Image(root, "Lock", UiKit.Centered(0f, -h * 0.03f, w * 0.17f, h * 0.22f), look.Lock, ImageShape.Rounded, w * 0.035f));
        Part(UiKit.Image(root, "Keyhole", UiKit.Centered(0f, -h * 0.04f, w * 0.055f, w * 0.055f), Keyhole, ImageShape.Circle));
        return root;
    }

    private static void Part(UiImage image) => image.Node.GetComponent<UiRect>()!.RaycastTarget = false;

    /// <summary>A red "!" badge on the top-left corner of <paramref name="parent"/>: something is free to take.</summary>
    public static Node Badge(Node parent, float diameter = 56f)
    {
        var badge = UiKit.Image(parent, "Badge", UiKit.At(UiKit.TopLeft, new Vector2(-diameter * 0.2f, -diameter * 0.2f), new Vector2(diameter, diameter)), UiPalette.RedBottom, ImageShape.Circle).Node;
        badge.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Number(badge, "Mark", UiRect.Stretch(), "!", diameter * 0.7f, UiPalette.White);
        return badge;
    }
}
