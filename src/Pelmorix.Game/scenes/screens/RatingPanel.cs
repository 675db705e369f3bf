using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Screens;

/// <summary>The rating panel offered from the second visit on: five stars, a store button and the one-time coin reward.</summary>
public sealed record RatingPanel(Node Root, UiButton StoreButton, UiButton RewardButton, UiButton LaterButton, UiButton CloseButton, UiLabel Hint, UiLabel RewardText)
{
    public static RatingPanel Build(Node canvas)
    {
        var root = UiKit.Element(canvas, "GiveStar_Panel", UiRect.Stretch());
        // A light dim that lets presses through: the start button below the card stays in reach, so the run can begin with the panel up.
        var veil = UiKit.Veil(root);
        veil.Color = UiPalette.Dim.WithAlpha(UiPalette.Dim.A * 0.6f);
        veil.Node.GetComponent<UiRect>()!.RaycastTarget = false;
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, -90f, 940f, 640f), RunTexts.RateTitle);
        for (var i = 0; i < 5; i++)
        {
            UiKit.Icon(card, "Star_" + i, UiKit.Centered((i - 2) * 120f, -170f, 104f, 104f), UiIcon.Star, UiPalette.Gold);
        }

        var hint = UiKit.Label(card, "Hint", UiKit.Centered(0f, -20f, 800f, 150f), RunTexts.WithAmount(RunTexts.RateHint, 0), 40f, UiPalette.Ink);
        hint.Wrap = true;
        var store = UiKit.Button(card, "Store_Button", UiKit.Centered(215f, 150f, 400f, 120f), UiPalette.OrangeTop, UiPalette.OrangeBottom, RunTexts.RateStore, 44f, UiIcon.Star);
        var reward = UiKit.Button(card, "Reward_Button", UiKit.Centered(-215f, 150f, 400f, 120f), UiPalette.GreenTop, UiPalette.GreenBottom, RunTexts.WithAmount(RunTexts.RateReward, 0), 44f, GameIcons.Coin);
        var later = UiKit.Button(card, "Later_Button", UiKit.Centered(0f, 262f, 240f, 76f), UiPalette.InkSoft.WithAlpha(0.55f), UiPalette.InkSoft.WithAlpha(0.75f), RunTexts.Later, 36f);
        var close = UiKit.RoundButton(card, "Close_Button", UiKit.At(UiKit.TopRight, new Vector2(30f, -30f), new Vector2(96f, 96f)), UiPalette.RedTop, UiPalette.RedBottom, UiIcon.Close);
        root.SetActive(false);
        return new RatingPanel(root, store, reward, later, close, hint, reward.Node.FindDeep("Text", includeInactive: true)!.GetComponent<UiLabel>()!);
    }

    /// <summary>Writes the coins the reward pays into the hint and the reward button.</summary>
    public void ShowReward(int coins)
    {
        Hint.Text = RunTexts.WithAmount(RunTexts.RateHint, coins);
        RewardText.Text = RunTexts.WithAmount(RunTexts.RateReward, coins);
    }
}
