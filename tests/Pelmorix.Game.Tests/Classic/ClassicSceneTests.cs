/*
 * Runs the registered game scenes without a window, from key presses and button clicks to the
 * values left in the store. Load fills the store first and then opens a scene, and Find picks out
 * the components a test drives. The level tests follow steering, scoring, losing, the ghost,
 * retrying and leaving; the menu tests follow the level list, the shop and the rewarded video.
 * Hearts and bally live in the store and so carry over between scenes, while components belong to
 * one loaded scene and must be found again after a load.
 */
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Classic;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Scenes.Classic;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Tests.Classic;

/// <summary>The shipped classic levels and the menu's classic page, driven headless.</summary>
public sealed class ClassicSceneTests
{
    /// <summary>
    /// Registers the scenes, puts in the ad SDK and the stored values, loads, and steps one frame
    /// so that start-up work is done. The SDK and the store must be set before the load, because
    /// components may read them as they start. The caller owns the harness and disposes it.
    /// </summary>
    private static SceneHarness Load(string scene, Action<KeyValueStore>? before = null, Ads.ScriptedAdSdk? sdk = null)
    {
        var h = new SceneHarness(utcNow: new DateTime(2026, 6, 15, 10, 0, 0));
        GameScenes.Register(h.Engine);
        if (sdk != null)
        {
            h.Engine.Services.Set<Platform.Ads.IRewardedVideoSdk>(sdk);
        }

        before?.Invoke(h.Store);
        h.Load(scene);
        h.Step();
        return h;
    }

    /// <summary>
    /// Inactive objects count too, since panels and buttons are often hidden when a test needs
    /// them. A missing component throws with its type name instead of failing later on a null.
    /// </summary>
    private static T Find<T>(SceneHarness h)
        where T : class => h.Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name);

    [Fact]
    public void Ten_levels_stand_from_build_index_five_each_harder_than_the_one_before()
    {
        using var h = Load(ClassicLevelScene.SceneName(1));
        for (var n = 1; n <= ClassicLevels.All.Count; n++)
        {
            // Level n sits at the first classic index plus n - 1, so the levels must follow one
            // another in the build list without a gap.
            Assert.Equal(ClassicLevelScene.SceneName(n), h.Engine.Scenes.BuildList[SceneList.FirstClassicLevelIndex + n - 1].Name);
        }

        Assert.True(ClassicLevels.All.Count >= 10);
        for (var i = 1; i < ClassicLevels.All.Count; i++)
        {
            var (before, after) = (ClassicLevels.All[i - 1], ClassicLevels.All[i]);
            Assert.True(after.ScoreWin > before.ScoreWin && after.KeeperSpeed > before.KeeperSpeed && after.PatrolHalfWidth > before.PatrolHalfWidth);
            Assert.True(after.PatrolHalfWidth < ClassicPitch.MouthHalfWidth, "a gap is always left beside the keeper");
        }
    }

    [Fact]
    public void The_keys_steer_the_ball_which_stays_between_the_posts()
    {
        using var h = Load(ClassicLevelScene.SceneName(1));
        var ball = Find<Ball>(h);

        h.Engine.Input.QueueKey(Key.Right, true);
        h.Step(30);
        Assert.True(ball.Node.Position.X > 0.5f);
        h.Step(600);
        // The limit is the mouth's half width less the ball's radius, so it is the ball's edge,
        // not its centre, that stops at the post.
        Assert.True(ball.Node.Position.X <= ClassicPitch.MouthHalfWidth - ClassicLevelScene.BallRadius);

        h.Engine.Input.QueueKey(Key.Right, false);
        h.Step();
        var x = ball.Node.Position.X;
        h.Step(10);
        // An exact comparison: once the key is up, no sideways drift is left.
        Assert.Equal(x, ball.Node.Position.X);
    }

    [Fact]
    public void A_shot_past_the_keeper_scores_and_the_keeper_ends_the_level_on_the_lose_panel()
    {
        using var h = Load(ClassicLevelScene.SceneName(1));
        var ball = Find<Ball>(h);
        var keeper = Find<Goaler>(h);
        // Kept on the far side from the keeper's patrol for the whole first shot, then straight at him.
        keeper.points[0].LocalPosition = keeper.points[0].LocalPosition with { X = -3f };
        keeper.points[1].LocalPosition = keeper.points[1].LocalPosition with { X = -2.9f };
        ball.Node.Position = ball.Node.Position with { X = 2.5f };

        Assert.True(h.RunUntil(() => ball.score == 1, 2000));
        // The goal also resets the sideways place from 2.5 to 0, and the second half of the test
        // builds on that.
        Assert.Equal(0f, ball.Node.Position.X);
        Assert.True(ball.alive);

        // The patrol shrinks to between -0.1 and 0.1, so a ball rolling along X 0 can't miss him.
        keeper.points[1].LocalPosition = keeper.points[1].LocalPosition with { X = 0.1f };
        keeper.points[0].LocalPosition = keeper.points[0].LocalPosition with { X = -0.1f };
        Assert.True(h.RunUntil(() => !ball.alive, 2000));
        var lose = ball.gameoverpanel!;
        Assert.False(lose.ActiveSelf);
        // Escape waits for the lose screen, which pays the goals, and then leaves.
        h.TapKey(Key.Escape);
        h.Step();
        Assert.Equal(ClassicLevelScene.SceneName(1), h.Scene!.Name);
        // The lose screen opens a moment after the contact, so this waits long enough for the
        // delay to run out.
        h.RunFor(1.2f);
        Assert.True(lose.ActiveSelf);
        Assert.Equal("+1", ball.Bally_Number_Lose!.Text);
        // One goal pays one bally into a store that held none.
        Assert.Equal(1, h.Store.Get(StoredKeys.Bally));
        h.TapKey(Key.Escape);
        h.Step(2);
        Assert.Equal(SceneList.MainMenu, h.Scene!.Name);
    }

    [Fact]
    public void The_ghost_button_takes_the_ball_through_the_keeper_once_a_level_blinking_and_it_scores_and_comes_back_solid()
    {
        using var h = Load(ClassicLevelScene.SceneName(1));
        var ball = Find<Ball>(h);
        var ghost = Find<BallGhost>(h);
        var keeper = Find<Goaler>(h);
        // The keeper stands still in the ball's path, the ball a few steps in front of him.
        keeper.points[0].LocalPosition = keeper.points[0].LocalPosition with { X = 0f };
        keeper.points[1].LocalPosition = keeper.points[1].LocalPosition with { X = 0f };
        // Starting 4 units short of the keeper leaves him little distance to cross, so the shot
        // goes through while the ball is still a ghost.
        ball.Node.Position = ball.Node.Position with { X = 0f, Z = ClassicPitch.KeeperZ - 4f };
        var button = h.Scene!.FindIncludingInactive("Ghost_Button")!;
        Assert.True(button.ActiveInHierarchy);

        SceneHarness.Click(button);
        Assert.True(ghost.IsGhost);
        Assert.False(button.ActiveSelf);
        var blinked = false;
        Assert.True(h.RunUntil(() =>
        {
            // The condition also keeps a record: it notes whether the model was hidden after any
            // frame, as blinking can't be seen from the end state. It ends on a loss as well, so a
            // stopped ghost fails at once and not at the frame limit.
            blinked |= !ghost.model!.ActiveSelf;
            return ball.score == 1 || !ball.alive;
        }, 600));

        Assert.True(ball.alive, "the keeper stopped the ghost");
        Assert.Equal(1, ball.score);
        Assert.True(blinked);
        Assert.False(ghost.IsGhost);
        Assert.True(ghost.model!.ActiveSelf);
        Assert.True(ball.Node.Position.Z < 1f, "back at the kick-off spot");

        // Used up: a second press does nothing, and the next shot straight at him ends the level.
        ghost.Use();
        Assert.False(ghost.IsGhost);
        Assert.True(h.RunUntil(() => !ball.alive, 3000));
        Assert.True(ball.Lost);
        Assert.Equal(1, ball.score);
    }

    [Fact]
    public void Retry_spends_a_heart_and_starts_the_refill_and_with_none_the_page_says_when_the_next_comes()
    {
        using var h = Load(ClassicLevelScene.SceneName(2), s =>
        {
            s.Set(StoredKeys.Heart, 1);
            // The timer's day matches the harness clock's 15th. Without it the level would refill
            // the hearts at its start and the test would not begin with one.
            s.Set(StoredKeys.StartDay, 15);
        });
        var flow = Find<ClassicLevelFlow>(h);

        flow.Retry();
        h.Step();
        // The default of -1 tells a stored zero from a missing value.
        Assert.Equal(0, h.Store.Get(StoredKeys.Heart, -1));
        Assert.Equal(1, h.Store.Get(StoredKeys.TimeSet));
        Assert.Equal(ClassicLevelScene.SceneName(2), h.Scene!.Name);
        // Stamps are minutes since midnight: ten o'clock is 600, and the first heart is due 20
        // minutes later, at 620.
        Assert.Equal(620, h.Store.Get(Heart_Time.StampKey(1)));

        // The retry loaded the level anew, so the earlier flow belongs to the scene that is gone.
        flow = Find<ClassicLevelFlow>(h);
        flow.Retry();
        h.Step();
        Assert.True(flow.noHeartsPanel!.ActiveSelf);
        Assert.StartsWith("20:", Find<Heart_Time>(h).Time_Number!.Text, StringComparison.Ordinal);
        Assert.Equal(0, h.Store.Get(StoredKeys.Heart, -1));
    }

    [Fact]
    public void A_won_level_opens_the_next_and_the_last_offers_no_next_level()
    {
        using var h = Load(ClassicLevelScene.SceneName(10));
        var ball = Find<Ball>(h);
        var flow = Find<ClassicLevelFlow>(h);
        // Setting the score to the target makes the next frame win, without playing the level.
        ball.score = (int)ball.ScoreWin;
        h.Step();

        Assert.True(ball.Winner!.ActiveSelf);
        Assert.Equal(10, h.Store.Get(StoredKeys.ClassicLevelWon));
        Assert.False(flow.nextButton!.ActiveSelf);
        Assert.True(flow.lastLevelNote!.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_level_opens_the_menu_on_its_classic_page_once()
    {
        using var h = Load(ClassicLevelScene.SceneName(1));
        Find<ClassicLevelFlow>(h).BackToMenu();
        h.Step(3);
        Assert.Equal(SceneList.MainMenu, h.Scene!.Name);
        Assert.Equal(2, Find<Game.Shell.MainMenuSwiper>(h).currentPage);

        // The request for page 2 holds for one opening. If it stayed set, this second load would
        // land on the classic page again.
        h.Engine.Scenes.LoadScene(SceneList.MainMenuIndex);
        h.Step(3);
        Assert.NotEqual(2, Find<Game.Shell.MainMenuSwiper>(h).currentPage);
    }

    [Fact]
    public void Escape_pauses_a_running_level_then_resumes_it()
    {
        using var h = Load(ClassicLevelScene.SceneName(1));
        var ball = Find<Ball>(h);

        h.TapKey(Key.Escape);
        h.Step();
        Assert.True(ball.IsPaused);
        Assert.Equal(Ball.PausedTimeScale, h.Engine.Time.TimeScale);

        h.TapKey(Key.Escape);
        h.Step();
        Assert.False(ball.IsPaused);
        Assert.Equal(1f, h.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_last_level_played_by_the_bot_scores_goals_and_allocates_nothing_per_frame()
    {
        using var h = Load(ClassicLevelScene.SceneName(10));
        var ball = Find<Ball>(h);
        var bot = new Testing.ClassicBot(h.Engine);
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                bot.BeforeFrame();
                h.Step();
            }
        }

        // A warm-up, so that what is allocated once in the first frames stays out of the
        // measurement.
        Play(600);
        // Counts the bytes of this thread only, so work on other threads doesn't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var goalsBefore = bot.Goals;
        Play(1200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ball.alive);
        // Without goals in the measured stretch, the zero below would say nothing about the
        // scoring path.
        Assert.True(bot.Goals - goalsBefore >= 3, "goals were scored while measured");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_menu_page_starts_only_open_levels_for_a_heart()
    {
        using var h = Load(SceneList.MainMenu, s =>
        {
            s.Set(StoredKeys.ClassicLevelWon, 2);
            s.Set(StoredKeys.Heart, 3);
            s.Set(StoredKeys.StartDay, 15);
        });
        var list = Find<ClassicLevelList>(h);
        // Two levels won open the third. The cards count from 0, so cards[3] is level 4, still
        // locked, and cards[1] is level 2, already won.
        Assert.Equal(3, list.OpenUpTo);
        Assert.False(list.cards[3].playButton!.Interactable);
        Assert.True(list.cards[3].lockCover!.ActiveSelf);
        Assert.True(list.cards[1].wonBadge!.ActiveSelf);

        // A refused start must not cost a heart, so the count is read again after it.
        Assert.False(list.Play(4));
        Assert.Equal(3, h.Store.Get(StoredKeys.Heart, -1));

        Assert.True(list.Play(3));
        h.Step();
        Assert.Equal(ClassicLevelScene.SceneName(3), h.Scene!.Name);
        Assert.Equal(2, h.Store.Get(StoredKeys.Heart, -1));
        // Starting the level leaves two of five hearts, so three are missing and three stamps
        // follow at 20-minute steps.
        Assert.Equal(new[] { 620, 640, 660 }, new[] { 1, 2, 3 }.Select(i => h.Store.Get(Heart_Time.StampKey(i))));
    }

    [Fact]
    public void Heart_packs_and_the_speed_upgrade_are_paid_in_bally_and_refused_without_it()
    {
        using var h = Load(SceneList.MainMenu, s =>
        {
            s.Set(StoredKeys.Heart, 0);
            s.Set(StoredKeys.StartDay, 15);
            s.Set(StoredKeys.Bally, 50);
        });
        var shop = Find<HeartShop>(h);
        var speed = Find<SpeedUpgrade>(h);

        // The pack costs 20 and gives three hearts, taking 50 to 30; the first speed level costs
        // 15 and leaves 15. Both purchases are then refused, and the tuple below shows that
        // nothing was taken.
        Assert.True(shop.BuyPack(1));
        Assert.Equal((3, 30), (h.Store.Get(StoredKeys.Heart, -1), h.Store.Get(StoredKeys.Bally)));
        Assert.True(speed.Buy());
        Assert.Equal((1, 15), (h.Store.Get(StoredKeys.SpeedLevel), h.Store.Get(StoredKeys.Bally)));
        Assert.False(shop.BuyPack(1));
        Assert.False(speed.Buy());
        Assert.Equal((3, 15, 1), (h.Store.Get(StoredKeys.Heart, -1), h.Store.Get(StoredKeys.Bally), h.Store.Get(StoredKeys.SpeedLevel)));

        // At level 3 there is nothing further to buy, so even 1000 bally is refused and kept.
        h.Store.Set(StoredKeys.SpeedLevel, 3);
        h.Store.Set(StoredKeys.Bally, 1000);
        Assert.False(speed.Buy());
        Assert.Equal(1000, h.Store.Get(StoredKeys.Bally));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void A_video_grants_a_heart_only_when_watched_to_the_end(bool watched, int hearts)
    {
        var sdk = new Ads.ScriptedAdSdk();
        using var h = Load(SceneList.MainMenu, s =>
        {
            s.Set(StoredKeys.Heart, 2);
            s.Set(StoredKeys.StartDay, 15);
        }, sdk);

        Find<HeartShop>(h).WatchVideo();
        h.Step();
        // The order follows a real video: the request is filled, the show opens, the reward may
        // come, and the show closes. The steps in between let the game react to each answer.
        sdk.LastRequest.Fill("response-1");
        h.Step(2);
        var show = sdk.LastShow;
        show.Open();
        if (watched)
        {
            show.Reward();
        }

        show.Close();
        h.Step(3);

        Assert.Equal(hearts, h.Store.Get(StoredKeys.Heart, -1));
        // The running component must agree with the store, or the page would show an outdated
        // count.
        Assert.Equal(hearts, Find<Heart_Time>(h).Heart);
    }
}
