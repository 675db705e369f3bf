using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club;

namespace Pelmorix.Testing;

/// <summary>
/// The club brought to a moment for the screenshot gallery: a locked ball priced in gems, the upgrade panel with a
/// few steps bought, and the booster panel with one booster armed. Each writes its state into the data folder it
/// runs on (a first player's balances when there are none), builds the club and lets a director press what a
/// player would.
/// </summary>
public static class ClubPreviewScene
{
    public const string LockedName = "Club_Preview_Locked";
    public const string UpgradesName = "Club_Preview_Upgrades";
    public const string BoostersName = "Club_Preview_Boosters";

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(new SceneDefinition(LockedName, static s => Build(s, ClubPreviewDirector.Moment.Locked)));
        engine.Scenes.Register(new SceneDefinition(UpgradesName, static s => Build(s, ClubPreviewDirector.Moment.Upgrades)));
        engine.Scenes.Register(new SceneDefinition(BoostersName, static s => Build(s, ClubPreviewDirector.Moment.Boosters)));
    }

    private static void Build(Scene scene, ClubPreviewDirector.Moment moment)
    {
        var engine = scene.Engine;
        var store = engine.Store;
        var balances = Balances.Of(engine);
        if (!store.Has(StoredKeys.Coin))
        {
            balances.Set(StoredKeys.Coin, 1_400);
            balances.Set(StoredKeys.Gem, 25);
            balances.Set(StoredKeys.Ticket, 10);
            store.Set(StoredKeys.ExpLevel, 3);
            store.Set(StoredKeys.ExpNumber, 6_480);
            store.Set(StoredKeys.BestDistance, 1_873);
        }

        switch (moment)
        {
            case ClubPreviewDirector.Moment.Locked:
                for (var i = 0; i < Balls.All.Count; i++)
                {
                    if (Balls.All[i].Currency == BallSelection.PriceType.Gem && Balls.All[i].Price > 0)
                    {
                        store.Set(StoredKeys.BallTypeNumber, i);
                        break;
                    }
                }

                break;
            case ClubPreviewDirector.Moment.Upgrades:
                store.Set(StoredKeys.PowerUpLevel(SpecialItems.Magnet), 2);
                store.Set(StoredKeys.PowerUpDuration(SpecialItems.Magnet), PowerUps.All[0].Steps[1].Seconds);
                store.Set(StoredKeys.PowerUpLevel(SpecialItems.Shield), 1);
                break;
            default:
                balances.Set(StoredKeys.Start(SpecialItems.Magnet), Math.Max(2, store.Get(StoredKeys.Start(SpecialItems.Magnet))));
                balances.Set(StoredKeys.Start(SpecialItems.DoubleScore), Math.Max(1, store.Get(StoredKeys.Start(SpecialItems.DoubleScore))));
                break;
        }

        ClubScene.Build(scene);
        scene.Add("Preview_Director").AddComponent(new ClubPreviewDirector { moment = moment });
    }
}
