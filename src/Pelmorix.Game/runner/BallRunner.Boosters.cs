using System.Collections;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>
/// Timed boosters: each running booster holds one slot of the booster bar (a timer bar emptying on game time,
/// with its icon) and switches its effect on by name. Chest pick-ups fill the timed-chest slots first.
/// </summary>
public sealed partial class BallRunner
{
    /// <summary>The known boosters; searched by name, first match.</summary>
    public List<BoosterInfo> boostersInfo = [];

    /// <summary>The slots of the booster bar; a slot is free while its bar object is hidden.</summary>
    public List<UiBar> boosterSliders => hud.BoosterBars;

    /// <summary>The booster bar area; shown while any booster runs.</summary>
    public Node? Boosters_Object => hud.BoosterArea;

    /// <summary>Pick-up sound of special objects.</summary>
    public AudioSource? SpecialObject_Pickup => sounds.Pickup;

    /// <summary>Running boosters: name → their timer routine.</summary>
    public Dictionary<string, Routine> activeBoosters = [];

    /// <summary>Running boosters: name → the slot they hold.</summary>
    public Dictionary<string, int> boosterSlotMapping = [];

    /// <summary>Names in the order boosters were started or refreshed; never pruned except by eviction.</summary>
    public Queue<string> boosterActivationOrder = new();

    public bool isDoubleScoreActive;

    private const string ChestName = "Chest";
    private const string ChestCollectedLine = "Chest collected: " + ChestName;
    private const string ShieldAudioEffectName = "ShieldAudioEffect";
    private const float DefaultBoosterSeconds = 10f;
    private static readonly StoreKey<int>[] s_chestSlotKeys = [StoredKeys.TimeChest1, StoredKeys.TimeChest2, StoredKeys.TimeChest3];

    /// <summary>A special object touched on the street: a chest goes to the first empty chest slot; anything else starts its booster.</summary>
    public void OnSpecialObjectCollected(Node specialObject, string specialObjectName)
    {
        if (SpecialObject_Pickup != null)
        {
            SpecialObject_Pickup.Stop();
            SpecialObject_Pickup.Play();
        }

        if (specialObjectName == ChestName && TryFileChest(specialObject, specialObjectName))
        {
            return;
        }

        HidePickup(specialObject);
        Boosters_Object?.SetActive(true);

        var info = FindBooster(specialObjectName);
        if (info == null)
        {
            Engine.Log.Error("Booster with name " + specialObjectName + " not found!");
            return;
        }

        ActivateBooster(info);
    }

    private bool TryFileChest(Node specialObject, string specialObjectName)
    {
        var store = Engine.Store;
        for (var i = 0; i < s_chestSlotKeys.Length; i++)
        {
            var key = s_chestSlotKeys[i];
            if (store.Get(key) != 0)
            {
                continue;
            }

            Engine.Log.Info(specialObjectName == ChestName ? ChestCollectedLine : "Chest collected: " + specialObjectName);
            store.Set(key, 1);
            // Kept at once, but written off the frame: a chest is taken mid-run.
            store.SaveSoon();
            HidePickup(specialObject);
            return true;
        }

        return false;
    }

    // The touched collider belongs to the pick-up group placed by the track; the whole group goes.
    private static void HidePickup(Node specialObject) => (specialObject.Parent ?? specialObject).SetActive(false);

    private BoosterInfo? FindBooster(string name)
    {
        for (var i = 0; i < boostersInfo.Count; i++)
        {
            if (boostersInfo[i].boosterName == name)
            {
                return boostersInfo[i];
            }
        }

        return null;
    }

    private float DurationOf(BoosterInfo info) => Engine.Store.Get(info.durationKey, DefaultBoosterSeconds, StoredLimits.BoosterSeconds);

    /// <summary>Starts a booster for its stored duration: a running one restarts in its own slot, otherwise a free or evicted slot.</summary>
    private void ActivateBooster(BoosterInfo info)
    {
        var name = info.boosterName;
        var duration = DurationOf(info);
        if (duration <= 0f)
        {
            // A booster of no duration is over as soon as it starts: a running one of its kind ends, nothing else changes.
            Engine.Log.Warning("Booster " + name + " has no duration; it ends at once.");
            ForceDeactivateBooster(name);
            if (activeBoosters.Count == 0)
            {
                Boosters_Object?.SetActive(false);
            }

            return;
        }

        int slot;
        if (activeBoosters.TryGetValue(name, out var running))
        {
            StopRoutine(running);
            slot = boosterSlotMapping[name];
        }
        else
        {
            slot = FindFreeSlot();
            if (slot < 0)
            {
                slot = EvictOldestBooster();
            }

            if (slot < 0)
            {
                // No slot at all (an empty bar): the booster cannot show, so it does not start.
                Engine.Log.Warning("No booster slot for " + name);
                return;
            }
        }

        boosterSlotMapping[name] = slot;
        boosterActivationOrder.Enqueue(name);

        var bar = boosterSliders[slot];
        bar.Node.SetActive(true);
        bar.FillColor = info.sliderColor;
        info.ballEffect?.SetActive(true);
        SetBoosterIcon(info, slot);
        activeBoosters[name] = StartRoutine(HandleBooster(info, duration, slot));
    }

    /// <summary>Ends the running booster whose oldest entry stands first in the start order and returns its slot; −1 when none runs.</summary>
    private int EvictOldestBooster()
    {
        while (boosterActivationOrder.Count > 0)
        {
            var name = boosterActivationOrder.Dequeue();
            if (!boosterSlotMapping.TryGetValue(name, out var slot) || !activeBoosters.ContainsKey(name))
            {
                // An entry of a booster that has ended already.
                continue;
            }

            ForceDeactivateBooster(name);
            return slot;
        }

        return -1;
    }

    /// <summary>The lowest slot whose timer bar is hidden; −1 when every bar is shown.</summary>
    public int FindFreeSlot()
    {
        for (var i = 0; i < boosterSliders.Count; i++)
        {
            if (!boosterSliders[i].Node.ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Shows only <paramref name="boosterInfo"/>'s icon on the slot.</summary>
    public void SetBoosterIcon(BoosterInfo boosterInfo, int slotIndex)
    {
        HideIcons(slotIndex);
        IconOf(boosterInfo, slotIndex)?.SetActive(true);
    }

    /// <summary>Frees a slot: its bar and every icon on it are hidden.</summary>
    public void DeactivateSlot(int slotIndex)
    {
        if (slotIndex >= 0 && slotIndex < boosterSliders.Count)
        {
            boosterSliders[slotIndex].Node.SetActive(false);
        }

        HideIcons(slotIndex);
    }

    private void HideIcons(int slotIndex)
    {
        for (var i = 0; i < boostersInfo.Count; i++)
        {
            IconOf(boostersInfo[i], slotIndex)?.SetActive(false);
        }
    }

    private static Node? IconOf(BoosterInfo info, int slotIndex) =>
        slotIndex >= 0 && slotIndex < info.boosterIcons.Length ? info.boosterIcons[slotIndex] : null;

    /// <summary>The booster's timer: switches its effect on, empties the slot's bar over <paramref name="duration"/> seconds of game time, then ends it.</summary>
    public IEnumerator HandleBooster(BoosterInfo boosterInfo, float duration, int slotIndex)
    {
        // One timer per booster kind, made the first time the kind starts and started again each time after.
        if (!_boosterTimers.TryGetValue(boosterInfo, out var timer))
        {
            timer = new BoosterTimer(this);
            _boosterTimers.Add(boosterInfo, timer);
        }

        return timer.For(boosterInfo, duration, slotIndex);
    }

    private readonly Dictionary<BoosterInfo, BoosterTimer> _boosterTimers = [];

    // Every configured booster's timer, made when the scene wakes.
    private void MakeBoosterTimers()
    {
        for (var i = 0; i < boostersInfo.Count; i++)
        {
            _boosterTimers.TryAdd(boostersInfo[i], new BoosterTimer(this));
        }
    }

    // The timer ran out: the booster ends and gives its slot back.
    private void EndBooster(BoosterInfo boosterInfo, int slotIndex)
    {
        var name = boosterInfo.boosterName;
        activeBoosters.Remove(name);
        boosterSlotMapping.Remove(name);
        if (activeBoosters.Count == 0)
        {
            Boosters_Object?.SetActive(false);
        }

        boosterInfo.ballEffect?.SetActive(false);
        SetBoosterEffect(name, false);
        DeactivateSlot(slotIndex);
    }

    /// <summary>Ends a running booster at once (the shield absorbing a hit, eviction); the bar area stays shown.</summary>
    public void ForceDeactivateBooster(string boosterName)
    {
        if (!activeBoosters.TryGetValue(boosterName, out var routine))
        {
            return;
        }

        var info = FindBooster(boosterName);
        if (info == null)
        {
            return;
        }

        var slot = boosterSlotMapping[boosterName];
        StopRoutine(routine);
        info.ballEffect?.SetActive(false);
        SetBoosterEffect(boosterName, false);
        DeactivateSlot(slot);
        activeBoosters.Remove(boosterName);
        boosterSlotMapping.Remove(boosterName);
    }

    private void SetBoosterEffect(string name, bool on)
    {
        switch (name)
        {
            case "Magnet":
                isMagnetActive = on;
                break;
            case "Shield":
                if (on)
                {
                    isShieldActive = true;
                    FindShieldEffect()?.ActivateShield();
                }
                else
                {
                    FindShieldEffect()?.DeactivateShield();
                    isShieldActive = false;
                }

                break;
            case "DoubleScore":
                isDoubleScoreActive = on;
                break;
        }
    }

    private ShieldEffect? FindShieldEffect() => Engine.Find(ShieldAudioEffectName)?.GetComponent<ShieldEffect>();

    private sealed class BoosterTimer(BallRunner runner) : RoutineBody
    {
        private BoosterInfo? _info;
        private float _duration;
        private int _slot;
        private float _elapsed;
        private UiBar? _bar;

        public BoosterTimer For(BoosterInfo info, float duration, int slot)
        {
            Reset();
            _info = info;
            _duration = duration;
            _slot = slot;
            return this;
        }

        public override bool MoveNext()
        {
            var r = runner;
            if (Stage == 0)
            {
                Stage = 1;
                _elapsed = 0f;
                _bar = r.boosterSliders[_slot];
                _bar.MaxValue = _duration;
                _bar.Value = _duration;
                r.SetBoosterEffect(_info!.boosterName, true);
            }

            if (_elapsed < _duration)
            {
                _elapsed += r.Time.DeltaTime;
                _bar!.Value = _duration - _elapsed;
                return Yield();
            }

            r.EndBooster(_info!, _slot);
            return false;
        }
    }
}
