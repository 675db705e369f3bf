using System.Globalization;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The chest rack: three slots that a run fills with chests. A tap starts a four-hour unlock on the wall clock (one
/// slot of the whole rack at a time), gems finish it at once, and an unlocked chest opens on the chest-opening
/// screen. Every slot's state lives in the store, so an unlock runs on while the game is closed; the rack rebuilds
/// its display each time it is shown.
/// </summary>
public sealed class ChestManager : Component
{
    /// <summary>How long an unlock takes on the wall clock.</summary>
    public static readonly TimeSpan UnlockDuration = TimeSpan.FromHours(4);

    /// <summary>The slots in rack order.</summary>
    public List<ChestSlot> chestSlots = [];

    /// <summary>The gem balance's label, shown by its <see cref="BalanceLabel"/>.</summary>
    public UiLabel? playerGemText;

    /// <summary>The shop panel opened when gems run short; none opens the scene's shop panel, if it has one.</summary>
    public Node? shopPanel;

    /// <summary>The chest-opening screen; none only empties the slot.</summary>
    public Node? chestRewardObject;

    private static readonly Wait OneSecond = Wait.Seconds(1f);

    /// <summary>Raised after a slot is opened, with the slot (the club passes its look on to the opening screen).</summary>
    public event Action<ChestSlot>? ChestOpened;

    /// <summary>Raised after any slot changes state (the club's badge listens).</summary>
    public event Action? RackChanged;

    private KeyValueStore Store => Engine.Store;

    /// <summary>Lays out a slot from its stored state, wires its button and starts its timer when it is unlocking.</summary>
    public void InitChestSlot(ChestSlot slot)
    {
        var content = Store.Get(slot.chestKey);
        var unlocking = Store.Get(slot.LockFlag) == 1;
        Show(slot, content == 0 ? slot.emptyPlace : content == 2 ? slot.openUnlockedChest : unlocking ? slot.timerUI : slot.tapToUnlock);
        if (slot.unlockNowButton != null)
        {
            slot.unlockNowButton.OnClick.RemoveAllListeners();
            slot.unlockNowButton.Spends = true;
            slot.unlockNowButton.OnClick.AddListener(slot.pressed ?? PressedFor(slot));
        }

        slot.unlockCostText?.SetNumber(slot.unlockGemCost);
        StopRoutine(slot.timerRoutine);
        slot.timerRoutine = null;
        if (content == 1 && unlocking)
        {
            StartTimer(slot);
        }
    }

    /// <summary>The slot's button: nothing when empty, start the unlock, pay gems, or open.</summary>
    public void HandleUnlockButton(ChestSlot slot)
    {
        switch (StateOf(slot))
        {
            case ChestSlotState.Waiting:
                TapToUnlockChest(slot);
                break;
            case ChestSlotState.Unlocking:
                TryUnlockWithGems(slot);
                break;
            case ChestSlotState.Unlocked:
                OpenUnlockedChest(slot);
                break;
        }
    }

    /// <summary>Starts the slot's four-hour unlock; ignored while another slot is unlocking.</summary>
    public void TapToUnlockChest(ChestSlot slot)
    {
        if (IsAnotherChestLocked())
        {
            return;
        }

        slot.tapToUnlock?.SetActive(false);
        slot.timerUI?.SetActive(true);
        Store.Set(slot.LockFlag, 1);
        var end = Engine.Clock.Now + UnlockDuration;
        Store.Set(slot.EndTimeKey, Timestamps.Pack(end, Engine.Clock.TimeZone));
        StartTimer(slot);
        Engine.Log.Info("[ChestManager] Unlock of " + slot.chestKey.Name + " started; it ends at " + Timestamps.FormatDateTime(end) + ".");
        UpdateTapAvailability();
    }

    /// <summary>Finishes an unlocking chest for the slot's gem cost, or opens the shop when gems run short.</summary>
    public void TryUnlockWithGems(ChestSlot slot)
    {
        if (!Balances.Of(Engine).TrySpend(StoredKeys.Gem, slot.unlockGemCost))
        {
            OpenShop();
            return;
        }

        Engine.Log.Info("[ChestManager] " + slot.chestKey.Name + " unlocked for " + slot.unlockGemCost.ToString(CultureInfo.InvariantCulture) + " gems.");
        Unlock(slot);
    }

    /// <summary>Empties the slot and shows the chest-opening screen.</summary>
    public void OpenUnlockedChest(ChestSlot slot)
    {
        slot.openUnlockedChest?.SetActive(false);
        slot.emptyPlace?.SetActive(true);
        Store.Set(slot.chestKey, 0);
        UpdateTapAvailability();
        ChestOpened?.Invoke(slot);
        chestRewardObject?.SetActive(true);
        Engine.Log.Info("[ChestManager] Opened the chest of " + slot.chestKey.Name + ".");
    }

    /// <summary>Puts one chest into the first empty slot in rack order; with none empty nothing happens.</summary>
    public void PlaceNewChest()
    {
        for (var i = 0; i < chestSlots.Count; i++)
        {
            var slot = chestSlots[i];
            if (Store.Get(slot.chestKey) != 0)
            {
                continue;
            }

            Store.Set(slot.chestKey, 1);
            Store.Set(slot.LockFlag, 0);
            InitChestSlot(slot);
            UpdateTapAvailability();
            return;
        }
    }

    /// <summary>True when any slot's unlock timer runs.</summary>
    public bool IsAnotherChestLocked()
    {
        for (var i = 0; i < chestSlots.Count; i++)
        {
            if (Store.Get(chestSlots[i].LockFlag) == 1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Waiting slots show the tap hint while no slot unlocks, and the waiting marker while one does.</summary>
    public void UpdateTapAvailability()
    {
        var busy = IsAnotherChestLocked();
        for (var i = 0; i < chestSlots.Count; i++)
        {
            var slot = chestSlots[i];
            var waiting = Store.Get(slot.chestKey) == 1 && Store.Get(slot.LockFlag) != 1;
            slot.tapToUnlock?.SetActive(waiting && !busy);
            slot.waitingUI?.SetActive(waiting && busy);
        }

        RackChanged?.Invoke();
    }

    /// <summary>Opens the shop panel: the one configured, or the scene's own; without either it is logged.</summary>
    public void OpenShop() => ShopPanelLink.Open(shopPanel, Engine);

    /// <summary>The state a slot's stored values give.</summary>
    public ChestSlotState StateOf(ChestSlot slot) => Store.Get(slot.chestKey) switch
    {
        0 => ChestSlotState.Empty,
        2 => ChestSlotState.Unlocked,
        1 when Store.Get(slot.LockFlag) == 1 => ChestSlotState.Unlocking,
        1 => ChestSlotState.Waiting,
        _ => ChestSlotState.Empty,
    };

    /// <summary>True when some slot can be acted on for free now: a chest to tap with no unlock running, or one to open (also one whose unlock has just ended).</summary>
    public bool HasSomethingToTake()
    {
        var busy = IsAnotherChestLocked();
        for (var i = 0; i < chestSlots.Count; i++)
        {
            var slot = chestSlots[i];
            var state = StateOf(slot);
            if (state == ChestSlotState.Unlocked || (state == ChestSlotState.Waiting && !busy))
            {
                return true;
            }

            // An unlock that ended while the rack was not shown is ready too.
            if (state == ChestSlotState.Unlocking && Timestamps.TryUnpackUtc(Store.Get(slot.EndTimeKey), out var end) && Countdown.Until(end).IsOver(Engine.Clock.UtcNow))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < chestSlots.Count; i++)
        {
            // The waiting marker starts hidden; tap availability decides it below.
            chestSlots[i].waitingUI?.SetActive(false);
            InitChestSlot(chestSlots[i]);
        }

        UpdateTapAvailability();
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < chestSlots.Count; i++)
        {
            // Routines stop with the rack; the next showing starts them again from the store.
            chestSlots[i].timerRoutine = null;
        }
    }

    private static void Show(ChestSlot slot, Node? shown)
    {
        SetShown(slot.emptyPlace, shown);
        SetShown(slot.tapToUnlock, shown);
        SetShown(slot.timerUI, shown);
        SetShown(slot.openUnlockedChest, shown);
        SetShown(slot.waitingUI, null);
    }

    private static void SetShown(Node? node, Node? shown) => node?.SetActive(ReferenceEquals(node, shown));

    private void StartTimer(ChestSlot slot)
    {
        // The slot's timer text has one writer, so a reading it already shows is not written again.
        StopRoutine(slot.timerRoutine);
        slot.timerRoutine = IsRunning ? StartRoutine(((slot.timerBody as SlotTimer) ?? MakeTimer(slot)).Restart()) : null;
    }

    private SlotTimer MakeTimer(ChestSlot slot)
    {
        var timer = new SlotTimer(this, slot);
        slot.timerBody = timer;
        return timer;
    }

    // Apart from the wiring: a lambda's captures are made on entry to the method that declares it.
    private Action PressedFor(ChestSlot slot) => slot.pressed = () => HandleUnlockButton(slot);

    private void Unlock(ChestSlot slot)
    {
        Store.Set(slot.chestKey, 2);
        Store.Set(slot.LockFlag, 0);
        slot.timerUI?.SetActive(false);
        slot.openUnlockedChest?.SetActive(true);
        UpdateTapAvailability();
    }

    /// <summary>
    /// A slot's unlock timer: shows the time left each second and unlocks the chest when it is over. One per slot, made
    /// once and started again whenever the rack shows, so opening the rack allocates nothing.
    /// </summary>
    private sealed class SlotTimer(ChestManager rack, ChestSlot slot) : RoutineBody
    {
        private Countdown _unlock;

        public SlotTimer Restart()
        {
            Reset();
            return this;
        }

        public override bool MoveNext()
        {
            var store = rack.Store;
            if (Stage == 0)
            {
                Stage = 1;
                var text = store.Get(slot.EndTimeKey);
                if (string.IsNullOrEmpty(text))
                {
                    return false;
                }

                if (!Timestamps.TryUnpackUtc(text, out var endUtc))
                {
                    // Unreadable like a missing one: the timer stands still until the chest is paid open.
                    rack.Engine.Log.Warning("[ChestManager] The unlock end of " + slot.chestKey.Name + " cannot be read: '" + text + "'.");
                    return false;
                }

                _unlock = Countdown.Until(endUtc);
            }

            if (store.Get(slot.LockFlag) != 1)
            {
                return false;
            }

            var now = rack.Engine.Clock.UtcNow;
            var end = RewardClock.BoundEnd(_unlock.EndUtc, UnlockDuration, now);
            if (end != _unlock.EndUtc)
            {
                // Stored before the clock was set back: the unlock waits at most its own length from now.
                _unlock = Countdown.Until(end);
                store.Set(slot.EndTimeKey, Timestamps.Pack(end, rack.Engine.Clock.TimeZone));
            }

            if (_unlock.IsOver(now))
            {
                rack.Unlock(slot);
                slot.timerRoutine = null;
                return false;
            }

            slot.timer.Show(slot.timerText, _unlock.Remaining(now));
            return Yield(OneSecond);
        }
    }
}
