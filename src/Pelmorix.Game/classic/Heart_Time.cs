using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Classic;

/// <summary>
/// The classic mode's hearts: up to five, coming back one every 20 minutes once the refill timer is started, and all
/// at once on a later calendar day. The timer lives in the store as the minute of the day and the day of the month it
/// started (and, beside them, its full date) and up to five stamps, the minutes after which one heart each comes back;
/// a stamp past midnight runs on past 1,439, and is read against the clock with a day added for each day since the start.
/// </summary>
public sealed class Heart_Time : Component, IUpdatable, IFixedUpdatable
{
    /// <summary>Hearts the refill timer fills up to.</summary>
    public const int FullHearts = 5;

    /// <summary>Minutes between two hearts coming back.</summary>
    public const int RefillMinutes = 20;

    private const int MinutesPerDay = 24 * 60;

    private static readonly StoreKey<int>[] s_stamps =
    [
        StoredKeys.Minute(1), StoredKeys.Minute(2), StoredKeys.Minute(3), StoredKeys.Minute(4), StoredKeys.Minute(5),
    ];

    /// <summary>The heart count.</summary>
    public int Heart;

    /// <summary>The minute of the day now (hour × 60 + minute, local time).</summary>
    public int Present;

    /// <summary>Minutes until the next heart comes back.</summary>
    public int MinutesRemaining;

    /// <summary>Seconds shown beside <see cref="MinutesRemaining"/>: 60 − the current second, 60 shown as 59.</summary>
    public int SecondsCounter;

    /// <summary>Shows the countdown to the next heart, or "full".</summary>
    public UiLabel? Time_Number;

    public UiLabel? Heart_Number;

    /// <summary>The refill stamp key 1 to 5 ("Minute_1" … "Minute_5").</summary>
    public static StoreKey<int> StampKey(int stamp) => s_stamps[stamp - 1];

    /// <summary>Scene start: the stored count is kept at 0 or more, the first start is marked, and a later day refills every heart.</summary>
    protected override void Start()
    {
        var store = Engine.Store;
        if (store.Get(StoredKeys.Heart, 1) < 0)
        {
            store.Set(StoredKeys.Heart, 0);
        }

        Heart = store.Get(StoredKeys.Heart, 1);
        MinutesRemaining = store.Get(StoredKeys.MinutesRemaining);
        if (store.Get(StoredKeys.FirstGame) == 0)
        {
            store.Set(StoredKeys.FirstGame, 1);
        }

        if (Heart <= FullHearts - 1 && DaysSinceStart(store, Engine.Clock.Now) != 0)
        {
            Heart = FullHearts;
            Balances.Of(Engine).Set(Currencies.Heart.Key, FullHearts);
            SetIfChanged(StoredKeys.TimeSet, 0);
            ClearStamps();
            SetIfChanged(StoredKeys.StartDay, 0);
            SetIfChanged(StoredKeys.HeartStartDate, 0);
        }
    }

    /// <summary>
    /// Whole days from the day the refill timer started to <paramref name="now"/>'s: 0 on that day, -1 with no timer
    /// (which the daily refill takes as an earlier day). The timer's full date is read when it was stored with it, so a
    /// clock set back reads as the same day and refills nothing; a timer stored with only its day of the month is read
    /// as the latest such day, so the day after a month's last day is still a later day.
    /// </summary>
    public static int DaysSinceStart(KeyValueStore store, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(store);
        var startDay = store.Get(StoredKeys.StartDay);
        var date = RewardClock.DayOf(store.Get(StoredKeys.HeartStartDate));
        if (startDay != 0 && date != DateOnly.MinValue && date.Day == startDay)
        {
            return Math.Max(DateOnly.FromDateTime(now).DayNumber - date.DayNumber, 0);
        }

        return RefillDays.DaysSince(startDay, now);
    }

    /// <summary>Starts the refill timer: one stamp 20, 40, … minutes from now for every heart missing below five.</summary>
    public void CreateHeartTime()
    {
        var store = Engine.Store;
        store.Set(StoredKeys.TimeSet, 1);
        var missing = FullHearts - Math.Max(Heart, 0);
        if (missing <= 0)
        {
            return;
        }

        var now = Engine.Clock.Now;
        var startTime = now.Hour * 60 + now.Minute;
        store.Set(StoredKeys.StartTime, startTime);
        store.Set(StoredKeys.StartDay, now.Day);
        store.Set(StoredKeys.HeartStartDate, RewardClock.DayNumber(DateOnly.FromDateTime(now)));
        for (var stamp = 1; stamp <= FullHearts; stamp++)
        {
            // A stamp left from an earlier timer would bring back a heart beyond five.
            store.Set(StampKey(stamp), stamp <= missing ? startTime + RefillMinutes * stamp : 0);
        }
    }

    /// <summary>Grants one heart; nothing is charged here.</summary>
    public void Heart_Buy_1() => Grant(1);

    /// <summary>Grants three hearts; nothing is charged here.</summary>
    public void Heart_Buy_2() => Grant(3);

    /// <summary>Grants five hearts; nothing is charged here.</summary>
    public void Heart_Buy_3() => Grant(5);

    /// <summary>
    /// The scene's way to spend a heart on a level: the count and the stored value drop by one and the refill timer
    /// starts. False, spending nothing, when no heart is left.
    /// </summary>
    public bool SpendHeart()
    {
        if (Heart <= 0)
        {
            return false;
        }

        Heart--;
        Balances.Of(Engine).Credit(Currencies.Heart.Key, -1);
        CreateHeartTime();
        return true;
    }

    void IUpdatable.Update()
    {
        var store = Engine.Store;
        Heart_Number?.SetNumber(store.Get(StoredKeys.Heart, 1));
        if (Heart >= FullHearts)
        {
            Time_Number?.Text = ClassicTexts.HeartsFull;
            Heart_Number?.SetNumber(Heart);
            SetIfChanged(StoredKeys.TimeSet, 0);
            SetIfChanged(StoredKeys.StartDay, 0);
            SetIfChanged(StoredKeys.HeartStartDate, 0);
            ClearStamps();
            return;
        }

        if (AllStampsClear())
        {
            SetIfChanged(StoredKeys.TimeSet, 0);
        }

        var now = Engine.Clock.Now;
        Present = now.Hour * 60 + now.Minute;

        // Stamps run on from the start day's minutes (a stamp past midnight is above 1,439), so the clock is read
        // on that scale: today's minute plus a day for every day since the timer started.
        var days = DaysSinceStart(store, now);
        var present = Present + Math.Clamp(days, 0, 2) * MinutesPerDay;
        for (var i = 0; i < s_stamps.Length; i++)
        {
            var stamp = store.Get(s_stamps[i]);
            if (stamp != 0 && present > stamp)
            {
                Heart++;
                Balances.Of(Engine).Credit(Currencies.Heart.Key, 1);
                store.Set(s_stamps[i], 0);
            }
        }

        for (var i = 0; i < s_stamps.Length; i++)
        {
            var stamp = store.Get(s_stamps[i]);
            if (stamp != 0 && stamp >= present)
            {
                MinutesRemaining = stamp - present;
                break;
            }
        }

        SecondsCounter = 60 - now.Second;
        if (SecondsCounter == 60)
        {
            SecondsCounter = 59;
        }

        // Written while shown; a hidden label takes the time again the frame it shows.
        if (Time_Number is { Node.ActiveInHierarchy: true })
        {
            Time_Number.Text = HeartCountdown.Text(MinutesRemaining, SecondsCounter);
        }
    }

    void IFixedUpdatable.FixedUpdate() => Heart_Number?.SetNumber(Engine.Store.Get(StoredKeys.Heart, 1));

    private void Grant(int hearts)
    {
        Heart += hearts;
        Balances.Of(Engine).Credit(Currencies.Heart.Key, hearts);
    }

    private bool AllStampsClear()
    {
        var store = Engine.Store;
        for (var i = 0; i < s_stamps.Length; i++)
        {
            if (store.Get(s_stamps[i]) != 0)
            {
                return false;
            }
        }

        return true;
    }

    private void ClearStamps()
    {
        for (var i = 0; i < s_stamps.Length; i++)
        {
            SetIfChanged(s_stamps[i], 0);
        }
    }

    private void SetIfChanged(StoreKey<int> key, int value)
    {
        if (Engine.Store.Get(key) != value)
        {
            Engine.Store.Set(key, value);
        }
    }
}
