/*
 * Checks the controller that looks for a render scale the machine can keep up with. A start waits
 * some seconds, measures the frame rate for ten, and either accepts the notch or stores the next
 * lower one for the following start. The store carries the notch and the end of the search between
 * starts, so tests call Start repeatedly on one rig and read the store, the log and the screen's
 * scale. Notches 0, 1 and 2 stand for the scales 1, 0.75 and 0.5. A notch picked by hand ends the
 * search.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Tests.Shell;

/// <summary>
/// The render-size search, played headless at fixed frame times: each load of the scene is one start of the
/// controller, with the same store, so a search that spans several starts is played start by start.
/// </summary>
public sealed class ResolutionOptimizerTests
{
    private const string SceneName = "Optimizer";

    /// <summary>A scene with the controller, its diagnostics text and three notch buttons, each in its fading group.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(int width = 1920, int height = 1080, bool showText = true, Action<SceneHarness>? seed = null)
        {
            H.Screen.Resize(width, height);
            H.KeepLog = true;
            seed?.Invoke(H);
            // The builder runs when the scene is loaded, not here. Text and Optimizer are
            // therefore null until the first Start, and a reference taken before a later Start
            // belongs to the earlier scene.
            H.Engine.Scenes.Register(new SceneDefinition(SceneName, scene =>
            {
                var canvas = scene.Add("Canvas");
                canvas.AddComponent(new Canvas());
                Text = canvas.AddChild("Diagnostics").AddComponent(new UiLabel());
                var groups = new CanvasGroup?[3];
                for (var i = 0; i < groups.Length; i++)
                {
                    var button = canvas.AddChild("Notch_" + i);
                    button.AddComponent(new UiButton());
                    groups[i] = button.AddComponent(new CanvasGroup());
                }

                Optimizer = scene.Add("Resolution_Optimizer").AddComponent(new ResolutionOptimizer { debugTextUI = Text, resolutionButtons = groups, showDebugUI = showText });
            }));
        }

        public SceneHarness H { get; } = new();

        public ResolutionOptimizer Optimizer { get; private set; } = null!;

        public UiLabel Text { get; private set; } = null!;

        /// <summary>
        /// Read from the store, not from the controller, because the stored value is what the next
        /// start goes by.
        /// </summary>
        public int Notch => H.Store.GetInt("OptimizedResolutionScaleIndex");

        public bool SearchEnded => H.Store.GetInt("OptimizationCompleted") == 1;

        /// <summary>One start of the controller at <paramref name="framesPerSecond"/>, run for <paramref name="seconds"/> of real time.</summary>
        public void Start(float framesPerSecond, float seconds = 16f)
        {
            // Cleared first, so Logged speaks only of the latest start. The default of 16 seconds
            // holds the wait and the ten-second measurement together.
            H.Messages.Clear();
            H.FrameTime = 1f / framesPerSecond;
            H.Load(SceneName);
            H.RunFor(seconds);
        }

        public bool Logged(string text) => H.Messages.Exists(m => m.Contains(text, StringComparison.Ordinal));

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Three_slow_starts_step_the_notch_down_and_the_third_ends_the_search_at_the_lowest()
    {
        using var rig = new Rig();
        rig.Start(25f);
        // 25 is under the 30 that is acceptable, so the notch goes from 0 to 1. The state stays
        // Running because the new notch is measured only at the next start.
        Assert.Equal((1, false, OptimizationState.Running), (rig.Notch, rig.SearchEnded, rig.Optimizer.optimizationState));
        Assert.Equal(0.75f, rig.H.Screen.RenderScale);
        Assert.True(rig.Logged("[ResolutionOptimizer] Average FPS (25.0) is below acceptable threshold (30). Attempting to reduce resolution."));

        rig.Start(28f);
        Assert.Equal((2, false), (rig.Notch, rig.SearchEnded));
        Assert.True(rig.Logged("Starting or continuing automatic optimization. Initial scale: 0.75"));

        // Already at the last notch, a slow result has nowhere lower to go: the notch stays 2 and
        // the search ends, though 20 is still under the limit.
        rig.Start(20f);
        Assert.Equal((2, true, OptimizationState.Completed), (rig.Notch, rig.SearchEnded, rig.Optimizer.optimizationState));
        Assert.True(rig.Logged("Resolution already at lowest possible setting. Cannot reduce further. Optimization completed."));

        // A fourth start applies the lowest notch at once and measures nothing.
        rig.Start(20f);
        Assert.True(rig.Logged("Automatic optimized resolution loaded: Index 2 (Scale: 0.5)"));
        Assert.False(rig.Logged("Waiting to start FPS measurement..."));
        Assert.Equal((0.5f, OptimizationState.Completed), (rig.H.Screen.RenderScale, rig.Optimizer.optimizationState));
        Assert.Equal(0.5f, Game.Settings.GameSettings.Of(rig.H.Engine).RenderScale);
        Assert.Empty(rig.H.Problems);
    }

    [Fact]
    public void An_acceptable_rate_ends_the_search_at_the_first_notch_and_later_starts_never_measure()
    {
        using var rig = new Rig();
        // 45 lies between the acceptable 30 and the target 120, which shows that reaching the
        // acceptable rate is enough. Four seconds fall inside the wait before measuring.
        rig.Start(45f, seconds: 4f);
        Assert.Equal(OptimizationState.Running, rig.Optimizer.optimizationState);
        Assert.False(rig.Optimizer.isMeasuringFPS);
        rig.H.RunFor(2f);
        Assert.True(rig.Optimizer.isMeasuringFPS);
        rig.H.RunFor(10f);
        Assert.Equal((0, true, OptimizationState.Completed), (rig.Notch, rig.SearchEnded, rig.Optimizer.optimizationState));
        Assert.Equal(45f, rig.Optimizer.fpsSum / rig.Optimizer.frameCount, 2);
        Assert.True(rig.Logged("Measurement finished. Average FPS: 45.0 Target FPS: 120 Min Acceptable FPS: 30"));
        Assert.Equal(1f, rig.H.Screen.RenderScale);
        // Nothing is left unsaved, so the result does not depend on a later save.
        Assert.False(rig.H.Store.IsDirty);

        // Far too slow on purpose: a search that had not ended would lower the notch here.
        rig.Start(10f);
        Assert.Equal((0, OptimizationState.Completed), (rig.Notch, rig.Optimizer.optimizationState));
        Assert.False(rig.Logged("Starting FPS measurement..."));
    }

    /// <summary>
    /// Two seconds fall in the wait and nine in the measurement, so both phases are broken off by
    /// the click.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(9f)]
    public void A_notch_picked_by_hand_in_the_pause_or_the_measurement_stops_the_search_for_good(float after)
    {
        using var rig = new Rig();
        rig.Start(20f, seconds: after);
        SceneHarness.Click(rig.H.Engine.Find("Notch_2")!);
        Assert.Equal((OptimizationState.Completed, false), (rig.Optimizer.optimizationState, rig.Optimizer.isMeasuringFPS));
        Assert.Equal((2, 1, true), (rig.Notch, rig.H.Store.GetInt("ManualResolutionSet"), rig.SearchEnded));
        Assert.True(rig.Logged("Manual resolution set to index: 2 (Scale: 0.5)"));
        // Longer than what was left of the wait and the measurement, so a search still alive would
        // have finished and logged it.
        rig.H.RunFor(20f);
        Assert.Equal(2, rig.Notch);
        Assert.False(rig.Logged("Measurement finished."));

        rig.Start(20f);
        Assert.True(rig.Logged("Manual resolution loaded: Index 2 (Scale: 0.5)"));
        Assert.Equal((0.5f, OptimizationState.Completed), (rig.H.Screen.RenderScale, rig.Optimizer.optimizationState));
        // The chosen notch's group is fully opaque and the others are dimmed to 0.33.
        Assert.Equal([0.33f, 0.33f, 1f], Array.ConvertAll(rig.Optimizer.resolutionButtons, g => g!.Alpha));
    }

    [Fact]
    public void The_native_size_is_written_once_and_a_later_start_at_another_size_keeps_it()
    {
        using var rig = new Rig(1080, 2340);
        rig.Start(25f, seconds: 1f);
        Assert.True(rig.Logged("Original resolution saved: 1080x2340"));
        // The second start sees 800x600. If it stored that size, later scales would be worked out
        // from the wrong base.
        rig.H.Screen.Resize(800, 600);
        rig.Start(25f, seconds: 1f);
        Assert.False(rig.Logged("Original resolution saved"));
        Assert.Equal((1080, 2340), (rig.H.Store.GetInt("OriginalWidth"), rig.H.Store.GetInt("OriginalHeight")));
    }

    /// <summary>
    /// 1080 x 0.75 is 810 and 2340 x 0.75 is 1755. In the last case the height of 0.5 would go to 0
    /// by the even rule, yet 1 is expected: a side never falls below one pixel.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0.75f, "Applied resolution: 810x1755 (Scale: 75%)")]
    [InlineData(1080, 2340, 0.5f, "Applied resolution: 540x1170 (Scale: 50%)")]
    // Halves go to the even neighbour: 540.5 → 540, 1170.5 → 1170, 1.5 → 2.
    [InlineData(1081, 2341, 0.5f, "Applied resolution: 540x1170 (Scale: 50%)")]
    [InlineData(3, 1, 0.5f, "Applied resolution: 2x1 (Scale: 50%)")]
    public void A_notch_is_the_native_size_times_its_scale_halves_to_even(int width, int height, float scale, string line)
    {
        using var rig = new Rig(width, height);
        // Just enough to build the controller and take the native size; the measurement is still
        // seconds away, so only the call below sets the scale.
        rig.Start(60f, seconds: 0.1f);
        rig.Optimizer.ApplyResolution(scale);
        Assert.True(rig.Logged(line));
        Assert.Equal(scale, rig.H.Screen.RenderScale);
    }

    [Fact]
    public void With_the_diagnostics_text_off_nothing_is_written_to_it_and_the_smoothing_stands_still()
    {
        // Eight seconds reach into the measurement, so the text would have been written by now if
        // it were on.
        using var off = new Rig(showText: false);
        off.Start(25f, seconds: 8f);
        Assert.Equal(("", 0f), (off.Text.Text, off.Optimizer.smoothedDeltaTime));
        Assert.False(off.Text.Node.ActiveSelf);

        using var on = new Rig();
        on.Start(25f, seconds: 8f);
        // One frame at 25 a second lasts 0.04 seconds, shown in the text as 40.0 milliseconds.
        Assert.Equal(0.04f, on.Optimizer.smoothedDeltaTime, 3);
        // Written a few times a second: the seconds measured are those of the last write.
        var lines = on.Text.Text.Split('\n');
        // The tenth of a second is left open, since it depends on when the text was last written.
        Assert.Matches(@"^اندازه‌گیری فریم\.\.\. زمان: 2\.\d/10\.0$", lines[1]);
        Assert.Equal(["فریم: 25 (40.0م ث)", "فریم میانگین: 25", "وضعیت بهینه‌سازی: در حال اجرا", "وضوح فعلی: 1920x1080"], [lines[0], lines[2], lines[3], lines[4]]);
    }

    [Fact]
    public void A_stored_notch_outside_the_table_is_brought_back_to_the_first_with_a_warning()
    {
        // The table ends at index 2. The seed runs before the scene loads, so the controller finds
        // the 7 at its first start.
        using var rig = new Rig(seed: h => h.Store.SetInt("OptimizedResolutionScaleIndex", 7));
        rig.Start(60f, seconds: 0.1f);
        // Both the stored notch and the applied scale are put right, so the next start does not
        // meet the 7 again.
        Assert.Equal((0, 1f), (rig.Notch, rig.H.Screen.RenderScale));
        Assert.Contains(rig.H.Problems, p => p.Contains("[ResolutionOptimizer] Stored resolution notch 7 is outside the scale table", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cast value 9 has no named state and takes the fallback name instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(OptimizationState.NotRunYet, "شروع نشده")]
    [InlineData(OptimizationState.Running, "در حال اجرا")]
    [InlineData(OptimizationState.Completed, "تکمیل شده")]
    [InlineData((OptimizationState)9, "نامشخص")]
    public void Each_state_has_its_display_name(OptimizationState state, string name) =>
        Assert.Equal(name, ResolutionOptimizer.GetOptimizationStateString(state));
}
