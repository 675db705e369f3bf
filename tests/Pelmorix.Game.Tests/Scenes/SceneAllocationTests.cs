using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Club;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Rewards;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Scenes.Club.Chests;
using Pelmorix.Game.Scenes.Records;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Story;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Scenes;

/// <summary>
/// The scenes around the run allocate nothing per frame once warm, standing and while their panels open and close:
/// each scene plays a cycle of what a player does there three times, and every frame of the third is held to zero
/// bytes, like the run's phase test, the frames a press falls in (a page turned, a panel opened or closed, a chest
/// opened or left) with what the press itself did. As in the window, the store flushes on its own thread.
/// </summary>
public sealed class SceneAllocationTests
{
    /// <summary>A scene of the build list loaded headless, with a first launch behind it and its search for a render size settled.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly List<string> _allocating = [];
        private bool _measuring;

        public Rig(string scene)
        {
            H.KeepLog = false;
            H.Store.FlushInBackground = true;
            H.Store.SetInt("FirstGameSave", 1);
            H.Store.SetInt("OptimizationCompleted", 1);
            LocalRewardedVideoNetwork.Install(H.Engine, new AdSettings { LatencySeconds = 0.5f, FillRate = 1f }).Initialize(AdSettings.DefaultAppKey, static _ => { }, static _ => { });
            GameScenes.Register(H.Engine);
            H.Load(scene);
        }

        public SceneHarness H { get; } = new();

        public Scene Scene => H.Scene!;

        public T Find<T>()
            where T : class => Scene.FindObjectOfType<T>(includeInactive: true) as T ?? throw new InvalidOperationException("no " + typeof(T).Name);

        public Node Node(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException("no node " + name);

        public void Frames(float seconds, string what)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                H.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (_measuring && allocated > 0)
                {
                    _allocating.Add($"{what} at {H.Engine.Time.UnscaledTime:F2} s: {allocated} B");
                }
            }
        }

        /// <summary>
        /// A press as the window makes it: inside a frame, so what the press allocates counts with the frame it
        /// falls in.
        /// </summary>
        public void Press(string what, Action press)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            press();
            H.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (_measuring && allocated > 0)
            {
                _allocating.Add($"{what} at {H.Engine.Time.UnscaledTime:F2} s: {allocated} B");
            }
        }

        /// <summary>Plays <paramref name="cycle"/> three times and returns the frames of the third that allocated.</summary>
        public List<string> ThirdTime(Action cycle)
        {
            cycle();
            cycle();
            H.Store.Save();
            return Measuring(cycle);
        }

        /// <summary>Plays <paramref name="play"/> once and returns its frames that allocated.</summary>
        public List<string> Measuring(Action play)
        {
            _measuring = true;
            play();
            _measuring = false;
            return _allocating;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_menu_standing_and_paging_through_every_page_allocates_nothing()
    {
        using var rig = new Rig(SceneList.MainMenu);
        rig.Frames(8f, "logo");
        var swiper = rig.Find<MainMenuSwiper>();
        Assert.Empty(rig.ThirdTime(() =>
        {
            rig.Frames(2f, "standing");
            for (var i = 0; i < 4; i++)
            {
                rig.Press("page on", () => swiper.TurnPage(1));
                rig.Frames(0.8f, "paging on");
            }

            for (var i = 0; i < 4; i++)
            {
                rig.Press("page back", () => swiper.TurnPage(-1));
                rig.Frames(0.8f, "paging back");
            }
        }));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("records")]
    public void A_menu_page_opening_walking_its_tabs_and_closing_allocates_nothing(string page)
    {
        using var rig = new Rig(SceneList.MainMenu);
        rig.Frames(8f, "logo");
        var settings = rig.Find<SettingsScreen>().panel!;
        var records = rig.Find<RecordsScreen>().panel!;
        (Action Open, UiButton[] Tabs, Action Close) way = page == "settings"
            ? (() => settings.Open(), settings.Tabs, settings.Close)
            : (() => SceneHarness.Click(rig.Node("Records_Button")), records.Tabs, records.CloseButton.Click);
        var (open, tabs, close) = way;
        Assert.Empty(rig.ThirdTime(() =>
        {
            rig.Press("open", open);
            for (var tab = 0; tab < tabs.Length; tab++)
            {
                var button = tabs[tab];
                rig.Press("tab " + tab, button.Click);
                rig.Frames(0.5f, "tab " + tab);
            }

            rig.Press("close", close);
            rig.Frames(0.5f, "closed");
        }));
    }

    [Fact]
    public void The_city_standing_allocates_nothing()
    {
        using var rig = new Rig(SceneList.MainCity);
        Assert.Empty(rig.ThirdTime(() => rig.Frames(3f, "city")));
    }

    [Fact]
    public void The_city_standing_twenty_minutes_while_its_passers_by_take_their_first_walks_allocates_nothing()
    {
        using var rig = new Rig(SceneList.MainCity);
        rig.Frames(5f, "opening");
        rig.H.Store.Save();
        var traffic = rig.Find<City_Enviroments>();
        var walked = new HashSet<Node>();
        var drove = new HashSet<Node>();
        Assert.Empty(rig.Measuring(() =>
        {
            for (var second = 0; second < 20 * 60; second++)
            {
                rig.Frames(1f, "standing");
                for (var i = 0; i < traffic.Walking_NPC.Length; i++)
                {
                    if (traffic.Walking_NPC[i].ActiveSelf)
                    {
                        walked.Add(traffic.Walking_NPC[i]);
                    }
                }

                for (var i = 0; i < traffic.Moving_Car.Length; i++)
                {
                    if (traffic.Moving_Car[i].ActiveSelf)
                    {
                        drove.Add(traffic.Moving_Car[i]);
                    }
                }
            }
        }));

        // The seeded street: most of the cast take their first walk in these minutes, and every car drives.
        Assert.True(walked.Count >= 6, walked.Count + " passers-by walked");
        Assert.Equal(traffic.Moving_Car.Length, drove.Count);
    }

    [Theory]
    [InlineData("Upgrades_Tab")]
    [InlineData("Boosters_Tab")]
    [InlineData("Chests_Button")]
    [InlineData("Chests_Button", true)]
    [InlineData("Daily_Button")]
    [InlineData("Shop_Button")]
    [InlineData("Chest_Shop_Button")]
    [InlineData("Wheel_Button", false, true)]
    public void A_club_panel_opening_showing_and_closing_allocates_nothing(string button, bool chestUnlocking = false, bool freeSpinTaken = false)
    {
        using var rig = new Rig(SceneList.Club);
        var store = rig.H.Store;
        var now = rig.H.Clock.Now;
        if (chestUnlocking)
        {
            // A chest two hours into its unlock: the rack's timer runs each time it shows.
            store.Set(StoredKeys.TimeChest1, 1);
            store.Set(StoredKeys.ChestLock(StoredKeys.ChestLockName(1)), 1);
            store.Set(StoredKeys.ChestEndTime(StoredKeys.ChestLockName(1)), Timestamps.Pack(now + TimeSpan.FromHours(2), rig.H.Clock.TimeZone));
        }

        if (freeSpinTaken)
        {
            // Today's free spin taken: each showing of the wheel asks the network for the video spin.
            store.Set(StoredKeys.HasSpunFreeWheel, 1);
            store.Set(StoredKeys.LastSpinDateTime, Timestamps.FormatDateTime(now));
        }

        rig.Frames(3f, "club");
        var navigator = rig.Find<ClubNavigator>();
        Assert.Empty(rig.ThirdTime(() =>
        {
            rig.Press("open " + button, () => SceneHarness.Click(rig.Node(button)));
            rig.Frames(3f, button);
            rig.Press("close", freeSpinTaken ? () => rig.Find<WheelController>().backButton!.Click() : navigator.CloseAll);
            rig.Frames(1.5f, "closed");
        }));
    }

    [Fact]
    public void Browsing_every_ball_and_back_allocates_nothing()
    {
        using var rig = new Rig(SceneList.Club);
        rig.Frames(3f, "club");
        var selection = rig.Find<BallSelection>();
        var balls = selection.ballData.Length;
        Assert.Contains(selection.ballData, static b => !b.isPurchased && b.price > 0);
        Assert.Empty(rig.ThirdTime(() =>
        {
            for (var i = 1; i < balls; i++)
            {
                rig.Press("next", selection.OnNextBall);
                rig.Frames(0.3f, "ball " + i);
            }

            for (var i = 1; i < balls; i++)
            {
                rig.Press("previous", selection.OnPreviousBall);
                rig.Frames(0.3f, "back");
            }
        }));
    }

    [Fact]
    public void A_chest_opening_shaking_bursting_offering_the_video_and_leaving_allocates_nothing()
    {
        using var rig = new Rig(SceneList.Club);
        rig.Frames(3f, "club");
        var chest = rig.Find<RewardChest>();
        var view = rig.Find<ChestOpeningView>();
        Assert.Empty(rig.ThirdTime(() =>
        {
            rig.Press("open", () =>
            {
                view.Look = ChestLooks.Gold;
                chest.Node.SetActive(true);
            });
            rig.Frames(1.2f, "shaking");
            rig.Frames(1.3f, "burst");
            rig.Frames(1.5f, "offer and exit");
            Assert.Equal(RewardChestPhase.Done, chest.Phase);
            rig.Press("exit", () => SceneHarness.Click(chest.finalButton!));
            rig.Frames(1f, "back in the club");
        }));
    }

    [Fact]
    public void Two_achievements_reached_together_are_earned_and_told_one_toast_after_the_other_without_allocating()
    {
        using var rig = new Rig(SceneList.MainMenu);
        rig.Frames(8f, "logo");
        var overlay = rig.H.Engine.Services.Get<ShellOverlay>()!;
        var first = Achievements.Find("FirstGoal")!;
        var second = Achievements.Find("OneKm")!;
        // What a run's end writes: a first goal and a best run past a kilometre.
        rig.H.Store.Set(StoredKeys.StatsGoals, 1);
        rig.H.Store.Set(StoredKeys.BestDistance, 1200);
        var told = new List<string>();
        Assert.Empty(rig.Measuring(() =>
        {
            for (var i = 0; i < 2; i++)
            {
                rig.Frames(1.2f, "earning");
                told.Add(overlay.toastText!.Text);
                rig.Frames(ShellOverlay.ToastSeconds, "toast");
            }
        }));

        Assert.Equal([first.Name, second.Name], told);
        Assert.True(AchievementBook.IsEarned(rig.H.Store, first) && AchievementBook.IsEarned(rig.H.Store, second));
    }

    [Fact]
    public void The_loading_screen_allocates_nothing_while_its_bar_fills()
    {
        var allocating = new List<string>();
        var mostAhead = 0L;
        for (var round = 0; round < 3; round++)
        {
            using var rig = new Rig(SceneList.Loading);
            // The frame after the load was asked for builds the run hidden (the load's own work); the bar's frames follow.
            rig.H.Step(2);
            var loading = rig.Find<LoadingManager>();
            for (var i = 0; i < 600 && rig.Scene.Name == SceneList.Loading && !loading.operation!.AllowSceneActivation; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                rig.H.Step();
                // The run's pools make their copies ahead behind the bar, a slice a frame: that is the run's work (the
                // switch bench measures it); the screen's own frames make nothing.
                var ahead = rig.H.Engine.Scenes.LastPrepareBytes;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before - ahead;
                mostAhead = Math.Max(mostAhead, ahead);
                // The frame that lets the run in is the switch, not the screen.
                if (round == 2 && allocated > 0 && !loading.operation.AllowSceneActivation)
                {
                    allocating.Add($"{loading.fakeProgress:F2}: {allocated} B");
                }
            }

            Assert.True(loading.operation!.AllowSceneActivation);
        }

        Assert.Empty(allocating);
        Assert.True(mostAhead > 0, "the run made nothing ahead behind the bar");
    }
}
