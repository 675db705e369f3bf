using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// Which store an outgoing action uses, from the stored flags "CafeBazaar" and "Myket" (1 = the build is distributed
/// there). Sharing and rating try Cafe Bazaar first; the developer page and the game's page try Myket first. With
/// neither flag set every action has no store and does nothing.
/// </summary>
public static class StoreChoice
{
    /// <summary>The store a share or a rating goes to: Cafe Bazaar when its flag is 1, else Myket when its flag is 1.</summary>
    public static AppStore ForShareAndRating(KeyValueStore store)
    {
        if (store.Get(StoredKeys.CafeBazaar) == 1)
        {
            return AppStore.CafeBazaar;
        }

        return store.Get(StoredKeys.Myket) == 1 ? AppStore.Myket : AppStore.None;
    }

    /// <summary>The store whose web pages the other-games and game-page buttons open: Myket first, then Cafe Bazaar.</summary>
    public static AppStore ForStorePages(KeyValueStore store)
    {
        if (store.Get(StoredKeys.Myket) == 1)
        {
            return AppStore.Myket;
        }

        return store.Get(StoredKeys.CafeBazaar) == 1 ? AppStore.CafeBazaar : AppStore.None;
    }
}
