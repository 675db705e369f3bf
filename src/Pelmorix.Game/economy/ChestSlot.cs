using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// One slot of the chest rack, set up by the rack's builder: the store keys of its content and its unlock timer, the
/// objects it shows in each state, its action button and the gems that finish an unlock at once.
/// </summary>
public sealed class ChestSlot
{
    /// <summary>Content of the slot: 0 empty, 1 a locked chest, 2 an unlocked chest ("TimeChest1" to "TimeChest3" in rack order).</summary>
    public StoreKey<int> chestKey = StoredKeys.TimeChest1;

    /// <summary>The slot's timer flag (1 while unlocking), also the prefix of its end-time key; one distinct name per slot.</summary>
    public string lockKey = StoredKeys.ChestLockName(1);

    /// <summary>Shown while the slot is empty.</summary>
    public Node? emptyPlace;

    /// <summary>Shown while a chest waits and may be tapped.</summary>
    public Node? tapToUnlock;

    /// <summary>Shown while the chest is unlocking: the timer and the gem cost.</summary>
    public Node? timerUI;

    /// <summary>Shown while an unlocked chest waits to be opened.</summary>
    public Node? openUnlockedChest;

    /// <summary>Shown while a chest waits but another slot is unlocking.</summary>
    public Node? waitingUI;

    /// <summary>Remaining time of the unlock, hours and minutes.</summary>
    public UiLabel? timerText;

    /// <summary>The slot's single action button: tap to unlock, pay gems, open.</summary>
    public UiButton? unlockNowButton;

    /// <summary>Gem cost of finishing now, as a plain integer.</summary>
    public UiLabel? unlockCostText;

    /// <summary>Gems that finish an unlocking chest at once, whatever the time left.</summary>
    public int unlockGemCost = 3;

    /// <summary>The chest's look in this slot; the opening screen opens a chest of the same look.</summary>
    public ChestLook look = ChestLooks.Wood;

    /// <summary>The slot's running timer routine, if any.</summary>
    internal Routine? timerRoutine;

    /// <summary>The timer routine's body, made once per slot by the rack.</summary>
    internal RoutineBody? timerBody;

    /// <summary>What the slot's button does, made once per slot by the rack.</summary>
    internal Action? pressed;

    /// <summary>The timer's label writer: the text changes only when the time it shows does.</summary>
    internal readonly CountdownLabel timer = new(CountdownStyle.HoursMinutes);

    /// <summary>The timer flag's key.</summary>
    public StoreKey<int> LockFlag => StoredKeys.ChestLock(lockKey);

    /// <summary>The end-time key: the lock key followed by "_EndTime" (made once per lock key, not on every read).</summary>
    public StoreKey<string> EndTimeKey
    {
        get
        {
            if (!ReferenceEquals(_endTimeFor, lockKey))
            {
                _endTimeKey = StoredKeys.ChestEndTime(lockKey);
                _endTimeFor = lockKey;
            }

            return _endTimeKey;
        }
    }

    private string? _endTimeFor;
    private StoreKey<string> _endTimeKey;
}
