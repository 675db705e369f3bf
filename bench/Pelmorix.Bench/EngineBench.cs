/*
 * Steps the synthetic scene headless and writes what a frame costs as the report's engine section.
 * Run registers the scene, loads it and steps it through the warm-up, then lets FrameStats time
 * further frames one by one. The order matters: warming up first keeps first-use work out of the
 * figures, and nodes, routines and log problems are counted after the measuring, so the counting
 * is not timed.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;

namespace Pelmorix.Bench;

/// <summary>Frame cost and allocations of the engine alone: <see cref="BenchScene"/> stepped headless at 1/60 s.</summary>
public static class EngineBench
{
    private const int WarmFrames = 1200;
    private const int MeasuredFrames = 10_000;

    public static void Run(PerformanceReport report)
    {
        using var h = new SceneHarness(seed: 1) { FrameTime = 1f / 60f, KeepLog = false };
        h.Engine.Scenes.Register(new SceneDefinition("Bench", BenchScene.Build));
        h.Load("Bench");
        h.Step(WarmFrames);
        var stats = FrameStats.Measure(MeasuredFrames, () => h.Engine.Frame(1f / 60f));

        // CountNodes includes the node it starts from, so one is taken off for the scene's root.
        var nodes = CountNodes(h.Scene!.Root) - 1;
        var section = report.Section("engine", "Engine frame loop");
        section.Line($"A synthetic scene of {nodes} nodes (every one turning each frame, half of them with a routine on reused timed waits, a third with trigger volumes, a ball sweeping through them in fixed steps, a HUD of 18 buttons with number labels), stepped headless at 1/60 s: {MeasuredFrames:N0} frames after {WarmFrames:N0} warm-up frames.");
        section.Line("");
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["median µs per frame", Format.Micros(stats.MedianMicros), ""],
                ["mean µs per frame", Format.Micros(stats.MeanMicros), ""],
                ["p99 µs per frame", Format.Micros(stats.P99Micros), ""],
                ["managed bytes allocated per frame (warm)", Format.Bytes(stats.BytesPerFrame), "0"],
                ["running routines", h.Engine.Routines.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), ""],
                ["log problems", h.Problems.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), "0"],
            ]);
    }

    /// <summary>
    /// Counts a node and its descendants by recursion: a leaf gives 1, a node with two leaves 3.
    /// </summary>
    private static int CountNodes(Node node)
    {
        var n = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            n += CountNodes(node.GetChild(i));
        }

        return n;
    }
}
