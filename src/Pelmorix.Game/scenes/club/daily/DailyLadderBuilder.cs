/*
 * Assembles the ladder's node tree and wires its widgets into a DailyRewardManager; the only
 * behaviour added here is one handler for chest rungs. Build creates the manager unattached, has
 * Pill and BuildRung supply its balance labels and rung items, adds the footer clock and the
 * optional entry button, and attaches it to the holder last. The returned DailyLadderScreen opens
 * through that manager but closes by hiding the panel alone, so the holder and its component stay
 * active.
 */
using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club.Chests;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Scenes.Club.Daily;

/// <summary>
/// Builds the daily ladder: a card with the balances, seven rung tiles right to left (a gold frame marks the rung
/// to claim, a check mark the claimed ones, a video badge the rungs paid for a video) and the time until the next
/// ladder. The controller lives on a holder that stays shown, so the entry button's badge and timer keep time.
/// </summary>
public static class DailyLadderBuilder
{
    /// <summary>
    /// Fits seven rungs: 7 * 172 + 6 * 10 = 1264, which leaves 28 at each side. Eight would take
    /// 1446, so a longer ladder means changing this or the rung sizes.
    /// </summary>
    public const float CardWidth = 1320f;
    public const float CardHeight = 820f;

    private const float RungWidth = 172f;
    private const float RungHeight = 470f;
    private const float RungGap = 10f;

    /// <summary>Adds the ladder to <paramref name="layer"/> (menu hidden); <paramref name="entry"/>, when given, becomes its entry button.</summary>
    public static DailyLadderScreen Build(Node layer, IReadOnlyList<DailyRungDefinition> rungs, ChestOpening? opening, SideEntryButton? entry = null)
    {
        var holder = UiKit.Element(layer, "Daily_Reward", UiRect.Stretch());
        // The holder stretches over the whole layer even while the menu is closed, so it must not
        // catch clicks meant for what lies under it.
        holder.GetComponent<UiRect>()!.RaycastTarget = false;
        var clubCard = ClubCard.Build(holder, "Reward_Menu", ChestTexts.DailyTitle, CardWidth, CardHeight);
        var panel = clubCard.Root;
        var card = clubCard.Card;
        UiKit.Label(card, "Hint", UiKit.At(UiKit.Top, new Vector2(0f, 84f), new Vector2(1200f, 56f)), ChestTexts.DailyHint, 32f, ClubPalette.InkSoft);
        var close = clubCard.CloseButton;

        var glass = ClubPalette.Ink.WithAlpha(0.1f);
        var manager = new DailyRewardManager
        {
            rewardMenuPanel = panel,
            rewardChestObject = opening?.Page,
            AllCoinText = Pill(card, "Coins", 40f, 200f, Currencies.Coin, glass),
            TicketText = Pill(card, "Tickets", 255f, 170f, Currencies.Ticket, glass),
            GemText = Pill(card, "Gems", 440f, 150f, Currencies.Gem, glass),
        };

        // The default zone steps in when the layer has no engine, when no AdSettings is
        // registered, or when its DailyReward is null.
        var zone = layer.Engine?.Services.Get<AdSettings>()?.Zones.DailyReward ?? new AdZones().DailyReward;
        // Centre of the rightmost rung, chosen so that the row is centred on the card. Seven rungs
        // give 6 * 182 / 2 = 546; each later one sits 182 further left, ending at -546.
        var first = (rungs.Count - 1) * (RungWidth + RungGap) / 2f;
        for (var i = 0; i < rungs.Count; i++)
        {
            // Items are added in ladder order, so item i belongs to rungs[i].
            manager.rewardItems.Add(BuildRung(card, rungs[i], first - i * (RungWidth + RungGap), zone));
        }

        var footer = UiKit.Element(card, "Timer", UiKit.At(UiKit.BottomRight, new Vector2(-40f, -34f), new Vector2(560f, 80f)));
        footer.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(footer, "Caption", UiKit.At(UiKit.Right, Vector2.Zero, new Vector2(330f, 80f)), ChestTexts.NewLadderIn, 36f, ClubPalette.InkSoft, align: TextAlign.Right);
        var clock = UiKit.Image(footer, "Back", UiKit.At(UiKit.Left, new Vector2(0f, 0f), new Vector2(230f, 76f)), ClubPalette.Ink, ImageShape.Rounded, 40f).Node;
        clock.GetComponent<UiRect>()!.RaycastTarget = false;
        manager.timerText = UiKit.Label(clock, "timerText", UiRect.Stretch(), "", 44f, UiPalette.White, bold: true);

        // Without an entry button these fields keep their defaults. With one, Adopt has already
        // hidden the timer and the badge, and the caption's node can still be null.
        if (entry != null)
        {
            manager.freeButton = entry.Button;
            manager.freeButtonBg = entry.Background;
            manager.freeButtonIcon = entry.Icon;
            manager.freeButtonLabel = entry.Caption?.Node;
            manager.freeBadge = entry.Badge;
            manager.freeTimerText = entry.Timer;
        }

        if (opening != null)
        {
            // The event's argument is ignored: whichever chest rung is claimed, the view gets the
            // gold look. Without an opening there is no view to set, so nothing subscribes.
            manager.ChestRungClaimed += _ => opening.View.Look = ChestLooks.Gold;
        }

        // Attached only now, so that anything the component does on starting finds its labels,
        // rungs and entry button in place.
        holder.AddComponent(manager);
        return new DailyLadderScreen(holder, panel, manager, close);
    }

    /// <summary>
    /// The callers' x and width values form a row with gaps of 15: coins 40 to 240, tickets 255 to
    /// 425, gems 440 to 590. The footer begins at 1320 - 40 - 560 = 720, so a wider pill must move
    /// those after it and stay clear of that.
    /// </summary>
    private static UiLabel Pill(Node card, string name, float x, float width, Currency currency, Color glass) => BalanceLabel.Follow(
        UiKit.CounterPill(card, name, UiKit.At(UiKit.BottomLeft, new Vector2(x, -34f), new Vector2(width, 80f)), currency.Icon, currency.Color, glass, ClubPalette.Ink, 44f),
        currency.Key);

    private static DailyRewardManager.RewardItem BuildRung(Node card, DailyRungDefinition rung, float x, string zone)
    {
        var frame = UiKit.Image(card, "Rung", UiKit.Centered(x, 40f, RungWidth, RungHeight), UiPalette.Accent, ImageShape.Rounded, 34f);
        frame.Node.GetComponent<UiRect>()!.RaycastTarget = false;
        // The inset of 7 leaves a ring of the accent-coloured frame visible around the tile; that
        // ring is the rung's border.
        var inner = UiKit.Gradient(frame.Node, "Inner", UiRect.Stretch(7f), Color.Hex("#FFFDF8"), ClubPalette.CardBottom, 28f).Node;
        inner.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Label(inner, "Day", UiKit.At(UiKit.Top, new Vector2(0f, 16f), new Vector2(RungWidth - 20f, 56f)), rung.Label, 28f, ClubPalette.Ink, bold: true);
        // A rung without a currency borrows the coin's colour for its icon; nothing else about it
        // is treated as coins.
        var color = (rung.Currency ?? Currencies.Coin).Color;
        var icon = UiKit.Icon(inner, "Icon", UiKit.Centered(0f, -70f, 110f, 110f), rung.Icon, color);
        var video = !rung.NeedsVideo ? "" : zone;
        UiLabel? amount = null;
        // A chest rung shows a word where the others show a number, so its amountText stays null
        // and users of the item must allow for that. The item's amount is still copied from the
        // rung.
        if (rung.Type == RewardType.Chest)
        {
            UiKit.Label(inner, "Chest", UiKit.Centered(0f, 20f, RungWidth - 20f, 60f), ChestTexts.ChestRung, 36f, ClubPalette.Ink, bold: true);
        }
        else
        {
            amount = UiKit.Number(inner, "Amount", UiKit.Centered(0f, 20f, RungWidth - 20f, 70f), rung.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 52f, ClubPalette.Ink);
        }

        if (rung.NeedsVideo)
        {
            var badge = UiKit.Gradient(inner, "Video", UiKit.Centered(0f, 84f, 150f, 50f), UiPalette.PurpleTop, UiPalette.PurpleBottom, 26f).Node;
            badge.GetComponent<UiRect>()!.RaycastTarget = false;
            UiKit.Icon(badge, "Icon", UiKit.At(UiKit.Right, new Vector2(-12f, 0f), new Vector2(36f, 36f)), UiIcon.Video, UiPalette.White);
            UiKit.Label(badge, "Text", UiKit.At(UiKit.Left, new Vector2(14f, 0f), new Vector2(96f, 48f)), ChestTexts.VideoRung, 24f, UiPalette.White, bold: true);
        }

        // Built after the icon so that it draws over the icon's upper right corner; hidden until
        // the manager, which receives the node, shows it.
        var check = UiKit.Image(inner, "Check", UiKit.Centered(48f, -118f, 70f, 70f), UiPalette.GreenBottom, ImageShape.Circle).Node;
        check.GetComponent<UiRect>()!.RaycastTarget = false;
        UiKit.Icon(check, "Mark", UiKit.Centered(0f, 0f, 46f, 46f), UiIcon.Check, UiPalette.White);
        check.SetActive(false);

        // No caption is passed because the label added below has to wrap and is handed over as
        // rewardText. No click handler is attached here either: the manager gets the button
        // itself.
        var button = UiKit.Button(inner, "Claim", UiKit.At(UiKit.Bottom, new Vector2(0f, -16f), new Vector2(RungWidth - 22f, 92f)), UiPalette.GreenTop, UiPalette.GreenBottom, null);
        var text = UiKit.Label(button.Node, "Text", UiRect.Stretch(6f), "", 28f, UiPalette.White, bold: true);
        text.Wrap = true;
        text.Shadow = true;
        return new DailyRewardManager.RewardItem
        {
            rewardButton = button,
            rewardIcon = icon,
            rewardCheckIcon = check,
            rewardBackground = frame,
            rewardText = text,
            amountText = amount,
            rewardType = rung.Type,
            playerPrefTag = rung.Counter,
            amount = rung.Amount,
            zoneId = video,
            unlockedColor = UiPalette.Accent,
        };
    }
}
