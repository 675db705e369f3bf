using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Scenes.Backdrop;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Loading;

/// <summary>
/// Builds the loading screen "Loading": the run's street with a ball rolling down it, the game's name, a card with the
/// progress bar and its percentage, and the tip in a readable box; <see cref="LoadingManager"/> loads the run behind it.
/// </summary>
public static class LoadingScene
{
    public const string TipCaption = "می‌دونستی؟";

    public static void Build(Scene scene)
    {
        StreetBackdrop.Build(scene, speed: 9f, withBall: true);
        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 0 });
        // A window taller than wide makes the screen a phone's column as tall as the window: the name lower under
        // the sky, the card larger, across the column, a little up from the foot.
        var canvasNode = UiKit.Element(canvas, "Column", UiRect.Stretch());
        canvasNode.GetComponent<UiRect>()!.RaycastTarget = false;
        var tall = canvasNode.AddComponent(new PortraitFrame());

        UiKit.Label(canvasNode, "Game_Name", UiKit.At(UiKit.Top, new Vector2(0f, 120f), new Vector2(1000f, 190f)), RunTexts.GameName, 150f, UiPalette.Accent, bold: true).Shadow = true;

        var card = UiKit.Gradient(canvasNode, "Progress_Card", UiKit.At(UiKit.Bottom, new Vector2(0f, -50f), new Vector2(1300f, 370f)), UiPalette.CardTop, UiPalette.CardBottom, 40f).Node;
        card.GetComponent<UiRect>()!.RaycastTarget = false;
        var tipBox = UiKit.Image(card, "Tip_Box", UiKit.At(UiKit.Top, new Vector2(0f, 30f), new Vector2(1220f, 200f)), UiPalette.CardHeaderTop.WithAlpha(0.1f), ImageShape.Rounded, 30f).Node;
        UiKit.Icon(tipBox, "Bulb", UiKit.At(UiKit.Right, new Vector2(-30f, 0f), new Vector2(90f, 90f)), UiIcon.Star, UiPalette.Gold);
        UiKit.Label(tipBox, "Caption", UiKit.At(UiKit.TopRight, new Vector2(-140f, 14f), new Vector2(400f, 50f)), TipCaption, 34f, UiPalette.CardHeaderBottom, align: TextAlign.Right, bold: true);
        var tip = UiKit.Label(tipBox, "Tip_Text", UiKit.At(UiKit.TopRight, new Vector2(-140f, 64f), new Vector2(1040f, 128f)), "", 40f, UiPalette.Ink, align: TextAlign.Right);
        tip.Wrap = true;
        var bar = UiKit.Bar(card, "Loading_Slider", UiKit.At(UiKit.Bottom, new Vector2(90f, -50f), new Vector2(1040f, 54f)), UiPalette.GreenTop, UiPalette.BarBack);
        var percent = UiKit.Number(card, "Loading_Text", UiKit.At(UiKit.BottomLeft, new Vector2(30f, -44f), new Vector2(160f, 66f)), "0%", 50f, UiPalette.Ink);

        tall.Shift(canvasNode.Find("Game_Name"), new Vector2(0f, 180f));
        tall.Shift(card, new Vector2(0f, -100f), 0.8f);
        scene.Add("LoadingManager").AddComponent(new LoadingManager { loadingSlider = bar, loadingText = percent, tipText = tip });
    }
}
