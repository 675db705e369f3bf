/*
 * Checks small shell parts headless, driven by simulated frames and key taps instead of real time.
 * The fader and the self-hiding object live in one-node scenes built here on a bare SceneHarness,
 * while the console, Escape and permission tests go through ShellRig, which registers the game's
 * own scenes. Timed checks look shortly before and shortly after the moment a change is due, so
 * that a change coming too early or too late fails. State a scene reads as it starts has to be
 * stored or installed before it is loaded.
 */
using System.Text;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Tests.Shell;

public sealed class SmallComponentTests
{
    /// <summary>
    /// The scene callback runs during Load and only then assigns the source, so the tuple is built
    /// after loading. The volume starts at 0.5 and the target is 0.9, which lets a test tell
    /// untouched, silent and finished apart. The caller owns the harness and must dispose it.
    /// </summary>
    private static (SceneHarness H, AudioSource Source) Fader(int mode, float duration, float delay = 0f)
    {
        var h = new SceneHarness();
        AudioSource? source = null;
        h.Engine.Scenes.Register(new SceneDefinition("Fade", scene =>
        {
            var node = scene.Add("Music");
            source = node.AddComponent(new AudioSource { Volume = 0.5f });
            node.AddComponent(new Music_Fade_out { audioSource = source, duration = duration, targetVolume = 0.9f, FadeOut_FadeIn = mode, FirstDeleyTime = delay });
        }));
        h.Load("Fade");
        return (h, source!);
    }

    [Fact]
    public void A_fade_of_duration_zero_sets_the_target_in_its_first_frame()
    {
        var (h, source) = Fader(0, 0f);
        using var _ = h;
        h.Step();
        Assert.Equal(0.9f, source.Volume);
    }

    [Fact]
    public void A_fader_with_mode_two_never_changes_the_volume()
    {
        var (h, source) = Fader(2, 1f);
        using var _ = h;
        h.RunFor(2f);
        Assert.Equal(0.5f, source.Volume);
    }

    /// <summary>
    /// The fade is due from 0.5 s to 1.5 s. At 0.45 s the volume is still the original 0.5, because
    /// silence begins with the fade and not with the delay.
    /// </summary>
    [Fact]
    public void A_fade_in_waits_its_delay_starts_silent_and_ends_exactly_at_the_target_and_stops_with_the_clock()
    {
        var (h, source) = Fader(1, 1f, delay: 0.5f);
        using var _ = h;
        h.RunFor(0.45f);
        Assert.Equal(0.5f, source.Volume);
        h.RunFor(0.3f);
        // At 0.75 s a quarter of the fade has passed: an even rise from silence gives about 0.225,
        // whereas one from the original 0.5 would already be above the upper bound.
        Assert.InRange(source.Volume, 0.01f, 0.5f);
        h.Engine.Time.TimeScale = 0f;
        var held = source.Volume;
        h.RunFor(1f);
        Assert.Equal(held, source.Volume);
        h.Engine.Time.TimeScale = 1f;
        // The 0.25 s done before the stop plus this second exceed the duration of 1 s, so the
        // volume must have landed on the target without overshooting it.
        h.RunFor(1f);
        Assert.Equal(0.9f, source.Volume);
    }

    [Fact]
    public void A_self_hiding_object_hides_each_time_it_is_shown()
    {
        using var h = new SceneHarness();
        Node? node = null;
        h.Engine.Scenes.Register(new SceneDefinition("Hide", scene =>
        {
            node = scene.Add("Message");
            node.AddComponent(new Show_Hide_Object { Time_To_Hide_Object = 1f });
        }));
        h.Load("Hide");
        h.RunFor(0.9f);
        Assert.True(node!.ActiveSelf);
        h.RunFor(0.2f);
        Assert.False(node.ActiveSelf);
        // Showing the node again must restart the full second: it is still visible after 0.5 s and
        // gone after 1.1 s, just as on the first showing.
        node.SetActive(true);
        h.RunFor(0.5f);
        Assert.True(node.ActiveSelf);
        h.RunFor(0.6f);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void The_log_console_opens_over_any_scene_and_keeps_every_message()
    {
        using var rig = new ShellRig();
        rig.Load(SceneList.Club);
        // The console sits in the persistent scene, so this reference stays valid when the city is
        // loaded below.
        var console = rig.Engine.PersistentScene.FindObjectOfType<DebugConsole>(includeInactive: true)!;
        rig.Engine.Log.Warning("careful");
        rig.H.TapKey(Key.F12);
        rig.H.Step();
        Assert.True(console.IsOpen);
        Assert.Contains("careful\n", console.logOutput, StringComparison.Ordinal);
        // The collected output ends each message with a line break, but the text on screen is
        // trimmed of the last one.
        Assert.EndsWith("careful", console.logText!.Text, StringComparison.Ordinal);

        rig.Load(SceneList.MainCity);
        Assert.Contains("Scene loaded: Main_City", console.logOutput, StringComparison.Ordinal);
        rig.H.TapKey(Key.Escape);
        rig.H.Step();
        Assert.False(console.IsOpen);
        // Escape is used up by the open console. Had it also reached the city, the player would be
        // on the way to the menu.
        Assert.Equal(SceneList.MainCity, rig.Scene.Name);
        rig.H.TapKey(Key.Backquote);
        rig.H.Step();
        Assert.True(console.IsOpen);
    }

    /// <summary>
    /// The closing line break does not count as an extra empty line, so two lines of a, b, c, d are
    /// c and d. Asking for more lines than exist returns them all, and an empty log gives an empty
    /// string.
    /// </summary>
    [Fact]
    public void The_console_shows_the_last_lines_that_fit()
    {
        var text = new StringBuilder("a\nb\nc\nd\n");
        Assert.Equal("c\nd", DebugConsole.Tail(text, 2));
        Assert.Equal("a\nb\nc\nd", DebugConsole.Tail(text, 10));
        Assert.Equal("", DebugConsole.Tail(new StringBuilder(), 3));
    }

    [Fact]
    public void Escape_goes_back_one_step_through_the_scenes()
    {
        using var rig = new ShellRig(beforeLoad: h => h.Store.SetInt("FirstGameSave", 1));
        rig.Load(SceneList.Club);
        rig.H.TapKey(Key.Escape);
        Assert.True(rig.RunUntilScene(SceneList.MainCity, 0.5f));
        // This scene came in through a key press and not through rig.Load, so the two settling
        // frames are run by hand before the next Escape.
        rig.H.Step(2);
        rig.H.TapKey(Key.Escape);
        Assert.True(rig.RunUntilScene(SceneList.MainMenu, 1.5f));
        Assert.Equal(1, rig.Engine.Store.GetInt("BackToMainMenu_From_MainCity"));
    }

    [Fact]
    public void Escape_in_the_run_pauses_a_rolling_ball_resumes_it_and_from_the_start_screen_goes_to_the_club()
    {
        using var rig = new ShellRig(beforeLoad: h => h.Store.SetInt("FirstGameSave", 1));
        rig.Load(SceneList.BallRunner);
        var runner = rig.Get<Game.Runner.BallRunner>();
        // The star panel is closed first so that it does not stand between the test and the start
        // button or the Escape key.
        runner.GiveStarPanel?.SetActive(false);
        runner.OnStartButtonPressed();
        rig.H.RunFor(4f);
        rig.H.TapKey(Key.Escape);
        rig.H.Step();
        Assert.True(runner.isPaused);
        rig.H.TapKey(Key.Escape);
        rig.H.Step();
        Assert.False(runner.isPaused);

        rig.Load(SceneList.BallRunner);
        rig.Get<Game.Runner.BallRunner>().GiveStarPanel?.SetActive(false);
        rig.H.TapKey(Key.Escape);
        Assert.True(rig.RunUntilScene(SceneList.Club, 0.2f));
    }

    /// <summary>
    /// The question stays pending in the service while the run is loaded and appears with the next
    /// scene that allows it. The refusal is kept by the service, which outlives scene loads, so the
    /// menu does not bring the dialog back.
    /// </summary>
    [Fact]
    public void The_permission_question_waits_out_the_run_and_a_refusal_is_not_asked_again()
    {
        using var rig = new ShellRig(beforeLoad: h =>
        {
            h.Store.SetInt("FirstGameSave", 1);
            DesktopNotificationService.Install(h.Engine, new NotificationSettings(), recordsPath: null);
        });
        rig.Load(SceneList.BallRunner);
        var dialog = rig.Engine.PersistentScene.FindIncludingInactive("Notification_Permission_Dialog")!;
        Assert.True(rig.Engine.Services.Get<DesktopNotificationService>()!.PromptPending);
        Assert.False(dialog.ActiveSelf);

        rig.Load(SceneList.Club);
        Assert.True(dialog.ActiveSelf);
        SceneHarness.Click(dialog.FindDeep("Deny_Button")!);
        Assert.False(dialog.ActiveSelf);

        rig.Load(SceneList.MainMenu);
        rig.H.Step(3);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(PermissionState.Denied, rig.Engine.Services.Get<DesktopNotificationService>()!.Permission);
    }

    [Fact]
    public void The_reminders_page_on_screen_shows_the_answer_just_given_to_the_question()
    {
        using var rig = new ShellRig(beforeLoad: h =>
        {
            h.Store.SetInt("FirstGameSave", 1);
            DesktopNotificationService.Install(h.Engine, new NotificationSettings(), recordsPath: null);
        });
        rig.Load(SceneList.MainMenu);
        rig.Get<LogoOpening>().Finish();
        rig.Get<MainMenuSwiper>().Slide_5();
        // Sixty frames let the page turn finish, so the panel is on screen and already showing the
        // unanswered state when the answer comes.
        rig.H.Step(60);
        var panel = rig.Get<RemindersPanel>();
        Assert.False(panel.permissionToggle!.IsOn);

        var dialog = rig.Engine.PersistentScene.FindIncludingInactive("Notification_Permission_Dialog")!;
        Assert.True(dialog.ActiveSelf);
        SceneHarness.Click(dialog.FindDeep("Allow_Button")!);

        // No reload and no page turn: the switch and the list follow at once.
        Assert.True(panel.permissionToggle.IsOn);
        Assert.True(panel.rows[0]!.Node.ActiveSelf);
    }
}
