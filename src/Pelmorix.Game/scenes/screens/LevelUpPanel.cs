/*
 * Builds the hidden level-up dialog and hands its changeable parts back in an immutable record.
 * Build lays out the card and gets three matching pills from Reward, keeping just their number
 * labels. No press handler or amount is set here, so the record's holder must do both and activate
 * Root.
 */
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Screens;

/// <summary>The level-up panel over the game-over screen: the new level on a star and its coin, gem and ticket reward.</summary>
public sealed record LevelUpPanel(Node Root, UiLabel LevelNumber, UiLabel CoinNumber, UiLabel GemNumber, UiLabel TicketNumber, UiButton CloseButton)
{
    /// <summary>Name of the panel's close button.</summary>
    public const string CloseButtonName = "Close_Button";

    /// <summary>
    /// GameOverScreen.Build calls this after adding its own card to the same parent, so the panel
    /// stands over that card.
    /// </summary>
    public static LevelUpPanel Build(Node parent)
    {
        var root = UiKit.Element(parent, "LevelUp_Panel", UiRect.Stretch());
        UiKit.Veil(root);
        var card = UiKit.Card(root, "Card", UiKit.Centered(0f, 10f, 840f, 660f), RunTexts.LevelUpTitle);
        UiKit.Label(card, "Hint", UiKit.Centered(0f, -215f, 700f, 64f), RunTexts.LevelUpHint, 44f, UiPalette.InkSoft, bold: true);
        var star = UiKit.Icon(card, "Star", UiKit.Centered(0f, -80f, 220f, 220f), UiIcon.Star, UiPalette.Gold).Node;
        // Child of the star, so its position counts from the star's centre and moves with it.
        var level = UiKit.Number(star, "levelUpPanel_LevelNumber", UiKit.Centered(0f, 10f, 160f, 110f), "2", 80f, UiPalette.Ink);
        UiKit.Label(card, "Reward_Caption", UiKit.Centered(0f, 58f, 600f, 56f), RunTexts.LevelUpReward, 38f, UiPalette.InkSoft);
        // Pills are 220 wide and their centres 250 apart, which leaves gaps of 30.
        var coins = Reward(card, "Coin_Reward", 250f, GameIcons.Coin, UiPalette.Gold);
        var gems = Reward(card, "Gem_Reward", 0f, GameIcons.Gem, UiPalette.Gem);
        var tickets = Reward(card, "Ticket_Reward", -250f, GameIcons.Ticket, UiPalette.Ticket);
        var close = UiKit.Button(card, CloseButtonName, UiKit.Centered(0f, 246f, 380f, 116f), UiPalette.GreenTop, UiPalette.GreenBottom, RunTexts.Ok, 56f, UiIcon.Check);
        root.SetActive(false);
        // Four neighbouring arguments are labels, so a swapped pair would still compile.
        return new LevelUpPanel(root, level, coins, gems, tickets, close);
    }

    private static UiLabel Reward(Node card, string name, float x, IconShape icon, Color color) =>
        UiKit.CounterPill(card, name, UiKit.Centered(x, 134f, 220f, 84f), icon, color, color.WithAlpha(0.18f), UiPalette.Ink, 44f);
}
