/*
 * Checks how the loading screen paces its bar while the next scene loads. The harness sets how
 * many frames the load takes: one frame shows the screen's own pauses and holds, three hundred
 * show that the bar waits for the real progress. The first test samples bar and text after each
 * step and derives the timings from those samples, so its limits allow a few frames of error.
 */
using Pelmorix.Engine.UI;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Tests.Shell;

public sealed class LoadingManagerTests
{
    [Fact]
    public void An_instant_load_still_pauses_once_holds_at_99_and_100_and_climbs_in_small_steps()
    {
        using var rig = new ShellRig();
        rig.Engine.Scenes.AsyncLoadFrames = 1;
        rig.H.FrameTime = 1f / 100f;
        rig.H.Load(SceneList.Loading);
        rig.H.Step();
        var manager = rig.Get<LoadingManager>();
        var bar = rig.Find("Loading_Slider").GetComponent<UiBar>()!;
        var text = rig.Find("Loading_Text").GetComponent<UiLabel>()!;
        Assert.Contains(rig.Find("Tip_Text").GetComponent<UiLabel>()!.Text, LoadingManager.Tips);

        // One step has already run, so the clock starts at one frame and not at zero.
        var time = rig.H.FrameTime;
        var last = 0f;
        var maxStep = 0f;
        var longestStill = 0f;
        var still = 0f;
        var at99 = -1f;
        var at100 = -1f;
        // The limit of 20 seconds ends the loop if the scene never changes, and the scene check
        // below then fails instead of the test hanging.
        while (rig.H.Scene!.Name == SceneList.Loading && time < 20f)
        {
            rig.H.Step();
            time += rig.H.FrameTime;
            // Once the next scene is in, the bar belongs to the old one, so it is not sampled
            // again.
            if (rig.H.Scene!.Name != SceneList.Loading)
            {
                break;
            }

            var value = bar.Value;
            maxStep = MathF.Max(maxStep, value - last);
            still = value == last ? still + rig.H.FrameTime : 0f;
            // Stillness counts only before the hold at 99 %; otherwise that hold could pass for
            // the pause.
            if (at99 < 0f)
            {
                longestStill = MathF.Max(longestStill, still);
            }

            // The hold at 99 % begins when the bar is put at 0.99 (a last step may have shown 0.995 just before).
            if (value == 0.99f && text.Text == "99%" && at99 < 0f)
            {
                at99 = time;
            }

            if (text.Text == "100%" && at100 < 0f)
            {
                at100 = time;
            }

            last = value;
        }

        Assert.Equal(SceneList.BallRunner, rig.H.Scene!.Name);
        Assert.True(maxStep <= 0.05f + 1e-4f || last >= 0.99f, "step " + maxStep);
        Assert.InRange(longestStill, LoadingManager.PauseSeconds - 0.02f, LoadingManager.PauseSeconds + 0.1f);
        Assert.InRange(at100 - at99, LoadingManager.HoldAt99Seconds - 0.02f, LoadingManager.HoldAt99Seconds + 0.03f);
        Assert.InRange(time - at100, LoadingManager.HoldAt100Seconds - 0.02f, LoadingManager.HoldAt100Seconds + 0.03f);
        Assert.True(time >= LoadingManager.PauseSeconds + LoadingManager.HoldAt99Seconds + LoadingManager.HoldAt100Seconds);
        Assert.True(manager.fakeProgress >= 0.99f);
        Assert.Empty(rig.H.Problems);
    }

    /// <summary>
    /// Cut, not rounded: 0.999 stays "99%", so "100%" shows only at the full value. As a float 0.29
    /// lies slightly below 0.29 and must still give 29.
    /// </summary>
    [Theory]
    [InlineData(0.987f, "98%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0f, "0%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_cut_down_to_a_whole_number(float progress, string text) =>
        Assert.Equal(text, LoadingManager.PercentText(progress));

    [Fact]
    public void The_bar_never_runs_ahead_of_a_slow_load()
    {
        using var rig = new ShellRig();
        // More frames than the 200 steps below, so the load stays unfinished for the whole loop.
        rig.Engine.Scenes.AsyncLoadFrames = 300;
        rig.H.Load(SceneList.Loading);
        var manager = rig.Get<LoadingManager>();
        for (var i = 0; i < 200; i++)
        {
            rig.H.Step();
            // A load progress of 0.9 counts as full, so 0.45 stands for half the bar.
            var real = Math.Clamp(manager.operation!.Progress / 0.9f, 0f, 1f);
            Assert.True(manager.fakeProgress <= real + 1e-5f, manager.fakeProgress + " > " + real);
        }
    }
}
