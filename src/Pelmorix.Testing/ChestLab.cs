using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Club;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club;
using Pelmorix.Game.Scenes.Club.Chests;

namespace Pelmorix.Testing;

/// <summary>
/// Gallery scenes of the club at the moments of its chests and daily ladder: the rack with a timer running and with a
/// chest ready, the chest shop free and in its video pause, a chest opening, and the ladder with two rungs claimed.
/// Each builds the club and writes the store values of its moment before anything starts, then opens its panel.
/// </summary>
public static class ChestLab
{
    private static readonly (string Name, Action<GameEngine> Store, Action<ClubParts> Open)[] Moments =
    [
        ("Chest_Lab_Rack", RackWithTimer, static club => PressAtStart(club, "Chests_Button")),
        ("Chest_Lab_Rack_Ready", RackReady, static club => PressAtStart(club, "Chests_Button")),
        ("Chest_Lab_Shop", static engine => SetBalances(engine, 3, 25), static club => club.Navigator.Open(club.ShopPanel)),
        ("Chest_Lab_Shop_Pause", ShopPause, static club => club.Navigator.Open(club.ShopPanel)),
        ("Chest_Lab_Opening", static engine => SetBalances(engine, 12, 10), static club =>
        {
            club.View.Look = Pelmorix.Game.Economy.ChestLooks.Gold;
            club.Opening.Node.SetActive(true);
        }),
        ("Chest_Lab_Daily", DailyTwoClaimed, static club => club.Daily.OpenRewardMenu()),
    ];

    /// <summary>Adds the gallery scenes to the build list.</summary>
    public static void Register(GameEngine engine)
    {
        for (var i = 0; i < Moments.Length; i++)
        {
            var moment = Moments[i];
            engine.Scenes.Register(new SceneDefinition(moment.Name, scene => Build(scene, moment.Store, moment.Open)));
        }
    }

    private static void Build(Scene scene, Action<GameEngine> store, Action<ClubParts> open)
    {
        store(scene.Engine);
        ClubScene.Build(scene);
        var shop = scene.FindObjectOfType<ChestShop>(includeInactive: true)!;
        open(new ClubParts(
            scene.FindObjectOfType<ClubNavigator>(includeInactive: true)!,
            scene.FindObjectOfType<ChestManager>(includeInactive: true)!,
            shop.Node.Find("Chest_Shop_Panel")!,
            scene.FindObjectOfType<DailyRewardManager>(includeInactive: true)!,
            scene.FindObjectOfType<RewardChest>(includeInactive: true)!,
            scene.FindObjectOfType<ChestOpeningView>(includeInactive: true)!));
    }

    /// <summary>The rack opens from its side button, as a player opens it (which also puts the chest notice away).</summary>
    private static void PressAtStart(ClubParts club, string button)
    {
        var scene = club.Rack.Node.Scene!;
        scene.Add("Press_" + button).AddComponent(new ClickOnStart { button = scene.FindIncludingInactive(button)!.GetComponent<UiButton>() });
    }

    private readonly record struct ClubParts(ClubNavigator Navigator, ChestManager Rack, Node ShopPanel, DailyRewardManager Daily, RewardChest Opening, ChestOpeningView View);

    private static void SetBalances(GameEngine engine, int gems, int tickets)
    {
        var balances = Balances.Of(engine);
        balances.Set(StoredKeys.Gem, gems);
        balances.Set(StoredKeys.Ticket, tickets);
    }

    private static void RackWithTimer(GameEngine engine)
    {
        var store = engine.Store;
        store.Set(StoredKeys.TimeChest1, 1);
        store.Set(StoredKeys.ChestLock(StoredKeys.ChestLockName(1)), 1);
        store.Set(StoredKeys.ChestEndTime(StoredKeys.ChestLockName(1)), Timestamps.Pack(engine.Clock.Now + new TimeSpan(2, 37, 20), engine.Clock.TimeZone));
        store.Set(StoredKeys.TimeChest2, 1);
        store.Set(StoredKeys.ChestLock(StoredKeys.ChestLockName(2)), 0);
        store.Set(StoredKeys.TimeChest3, 0);
        SetBalances(engine, 12, 10);
    }

    private static void RackReady(GameEngine engine)
    {
        var store = engine.Store;
        store.Set(StoredKeys.TimeChest1, 2);
        store.Set(StoredKeys.TimeChest2, 1);
        store.Set(StoredKeys.ChestLock(StoredKeys.ChestLockName(2)), 0);
        store.Set(StoredKeys.TimeChest3, 0);
        SetBalances(engine, 12, 10);
    }

    private static void ShopPause(GameEngine engine)
    {
        var store = engine.Store;
        var now = engine.Clock.Now;
        store.Set(StoredKeys.LastFreeCheckDate, Timestamps.FormatDateTime(now));
        store.Set(StoredKeys.FreeChestUsedToday, 1);
        store.Set(StoredKeys.LastAdTime, Timestamps.FormatDateTime(now - new TimeSpan(1, 12, 0)));
        SetBalances(engine, 40, 4);
    }

    private static void DailyTwoClaimed(GameEngine engine)
    {
        var day = StoredKeys.DailyRewardDay(engine.Clock.Now);
        engine.Store.Set(StoredKeys.DailyRewardClaim(day, 0), 1);
        engine.Store.Set(StoredKeys.DailyRewardClaim(day, 1), 1);
        SetBalances(engine, 7, 13);
    }
}
