using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Club;

/// <summary>Each time the ball screen is shown, tells it whether a chest waits in a rack slot (0) or not (1), so the chest notice shows.</summary>
public sealed class TreasureChestNotice : Component
{
    public BallSelection? selection;

    protected override void OnEnable()
    {
        var store = Engine.Store;
        var waiting = store.Get(StoredKeys.TimeChest1) != 0 || store.Get(StoredKeys.TimeChest2) != 0 || store.Get(StoredKeys.TimeChest3) != 0;
        selection?.TreasureChest?.SetActive(false);
        selection?.Treasure_Chest_Reward(waiting ? 0 : 1);
    }
}
