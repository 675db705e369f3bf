/*
 * Lays out the club's upgrade card and wires it to the data behind it. Build makes the card, puts
 * a PowerUpManager on its root and calls Row for each definition in PowerUps.All. Row draws one
 * definition and returns a PowerUp holding both the step data and references to the nodes and
 * labels that show it, which Build adds to the manager. All of this is construction: no purchase,
 * price check or level lookup happens here. The top bar must be built first, because the manager
 * is given its balance labels.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Scenes.Club;

/// <summary>
/// The upgrade panel: one row per power-up with its icon, name and line on the right, its five steps as a row of
/// indicators read from the right, the next step's seconds and the level, and on the left the upgrade button with the
/// next step's price and currency. Carries the <see cref="PowerUpManager"/>.
/// </summary>
public static class UpgradePanel
{
    /// <summary>
    /// Also sets the spacing: rows start 208 apart, this height plus the 12 gap added in Build.
    /// </summary>
    private const float RowHeight = 196f;
    /// <summary>
    /// Five indicators and their gaps fill the strip made in Row exactly: 5 * 108 + 4 * 10 = 580.
    /// Change the width, the gap or the number of steps and that 580 has to follow.
    /// </summary>
    private const float IndicatorWidth = 108f;
    private const float IndicatorGap = 10f;

    /// <summary>
    /// Returns the card together with the manager, whose powerUps keep the order of PowerUps.All.
    /// </summary>
    public static (ClubCard Card, PowerUpManager Manager) Build(Node layer, ClubTopBar top)
    {
        var panel = ClubCard.Build(layer, "Upgrade_Panel", ClubTexts.UpgradesTitle, 1320f, 790f);
        // These are the top bar's own label objects, not new ones. The manager is attached with
        // its powerUps still to be added, so the list is complete only once the loop below ends.
        var manager = panel.Root.AddComponent(new PowerUpManager
        {
            coinAmountText = top.Coins,
            gemAmountText = top.Gems,
            ticketAmountText = top.Tickets,
        });
        UiKit.Label(panel.Card, "Hint", UiKit.At(UiKit.Top, new Vector2(0f, 80f), new Vector2(1100f, 56f)), ClubTexts.UpgradesHint, 34f, ClubPalette.InkSoft);
        for (var i = 0; i < PowerUps.All.Count; i++)
        {
            // Tops fall at 146, 354 and 562, so a third row ends at 758, within the card's 790; a
            // fourth would end at 966 and need a taller card.
            manager.powerUps.Add(Row(panel.Card, PowerUps.All[i], 146f + (i * (RowHeight + 12f))));
        }

        return (panel, manager);
    }

    /// <summary>
    /// The y is the row's offset from the card's top edge.
    /// </summary>
    private static PowerUp Row(Node card, PowerUpDefinition def, float y)
    {
        var row = UiKit.Image(card, def.Id + "_Row", UiKit.At(UiKit.Top, new Vector2(0f, y), new Vector2(1240f, RowHeight)), ClubPalette.Row, ImageShape.Rounded, 28f).Node;
        row.GetComponent<UiRect>()!.RaycastTarget = false;
        var disc = UiKit.Image(row, "Icon_Disc", UiKit.At(UiKit.Right, new Vector2(-24f, 0f), new Vector2(150f, 150f)), def.Bought, ImageShape.Circle).Node;
        disc.GetComponent<UiImage>()!.GradientBottom = def.Bought.Scale(0.7f);
        UiKit.Icon(disc, "Icon", UiKit.Centered(0f, 0f, 96f, 96f), def.Icon, UiPalette.White);
        UiKit.Label(row, "Name", UiKit.At(UiKit.TopRight, new Vector2(-196f, 12f), new Vector2(380f, 64f)), def.Name, 46f, ClubPalette.Ink, align: TextAlign.Right, bold: true);
        UiKit.Label(row, "Description", UiKit.At(UiKit.TopRight, new Vector2(-196f, 76f), new Vector2(580f, 48f)), def.Description, 29f, ClubPalette.InkSoft, align: TextAlign.Right);

        var powerUp = new PowerUp
        {
            id = def.Id,
            displayName = def.Name,
            colorAfterUpgrade = def.Bought,
            colorBeforeUpgrade = def.Next,
        };
        // Levels and indicators are filled by two loops over the same steps, so index s means the
        // same step in both lists.
        for (var s = 0; s < def.Steps.Count; s++)
        {
            var step = def.Steps[s];
            powerUp.levels.Add(new PowerUpLevelData { price = step.Price, currencyType = step.Currency, durationSeconds = step.Seconds });
        }

        // Indicators read from the right, like the row's text: step 0 nearest the name.
        var slots = UiKit.Element(row, "Indicators", UiKit.At(UiKit.TopRight, new Vector2(-196f, 128f), new Vector2(580f, 56f)));
        slots.GetComponent<UiRect>()!.RaycastTarget = false;
        for (var s = 0; s < def.Steps.Count; s++)
        {
            // Offsets run leftwards from the right edge: 0, -118, -236, -354, -472 for five steps.
            var x = -(s * (IndicatorWidth + IndicatorGap));
            // The slot lies under the indicator at the same place and size; only the indicator is
            // handed to the PowerUp.
            UiKit.Image(slots, "Slot_" + s, UiKit.At(UiKit.Right, new Vector2(x, 0f), new Vector2(IndicatorWidth, 56f)), ClubPalette.Slot, ImageShape.Rounded, 18f).Node.GetComponent<UiRect>()!.RaycastTarget = false;
            var indicator = UiKit.Image(slots, "Level_" + s, UiKit.At(UiKit.Right, new Vector2(x, 0f), new Vector2(IndicatorWidth, 56f)), Color.White, ImageShape.Rounded, 18f).Node;
            indicator.GetComponent<UiRect>()!.RaycastTarget = false;
            powerUp.levelIndicators.Add(indicator);
        }

        var level = UiKit.Image(row, "Level_Pill", UiKit.At(UiKit.TopRight, new Vector2(-604f, 20f), new Vector2(170f, 50f)), ClubPalette.HeaderBottom, ImageShape.Rounded, 25f).Node;
        level.GetComponent<UiRect>()!.RaycastTarget = false;
        powerUp.levelLabel = UiKit.Label(level, "levelLabel", UiRect.Stretch(), "", 32f, UiPalette.White, bold: true);
        UiKit.Label(row, "Duration_Caption", UiKit.At(UiKit.TopLeft, new Vector2(270f, 30f), new Vector2(180f, 44f)), ClubTexts.Duration, 28f, ClubPalette.InkSoft);
        powerUp.durationText = UiKit.Label(row, "durationText", UiKit.At(UiKit.TopLeft, new Vector2(270f, 80f), new Vector2(180f, 56f)), "", 30f, ClubPalette.Ink, bold: true);

        var button = UiKit.Gradient(row, "Upgrade_Button", UiKit.At(UiKit.Left, new Vector2(30f, 0f), new Vector2(230f, 146f)), UiPalette.GreenTop, UiPalette.GreenBottom, 36f).Node;
        button.AddComponent(new UiButton());
        UiKit.Label(button, "Caption", UiKit.At(UiKit.Top, new Vector2(0f, 10f), new Vector2(210f, 52f)), ClubTexts.Upgrade, 38f, UiPalette.White, bold: true).Shadow = true;
        // Shifted 28 left of centre to leave room for the currency icon in the corner.
        powerUp.priceText = UiKit.Label(button, "priceText", UiKit.At(UiKit.Bottom, new Vector2(-28f, -14f), new Vector2(170f, 64f)), "", 44f, UiPalette.White, bold: true);
        powerUp.priceText.Shadow = true;
        // The three currency icons share one spot and none is hidden here, so whoever holds the
        // PowerUp must pick the one that matches the step's currency.
        powerUp.coinIcon = UiKit.Icon(button, "Coin_Icon", UiKit.At(UiKit.BottomRight, new Vector2(-18f, -18f), new Vector2(56f, 56f)), GameIcons.Coin, UiPalette.Gold).Node;
        powerUp.gemIcon = UiKit.Icon(button, "Gem_Icon", UiKit.At(UiKit.BottomRight, new Vector2(-18f, -18f), new Vector2(56f, 56f)), GameIcons.Gem, UiPalette.Gem).Node;
        powerUp.ticketIcon = UiKit.Icon(button, "Ticket_Icon", UiKit.At(UiKit.BottomRight, new Vector2(-18f, -18f), new Vector2(56f, 56f)), GameIcons.Ticket, UiPalette.Ticket).Node;
        powerUp.upgradeButtonObject = button;
        return powerUp;
    }
}
