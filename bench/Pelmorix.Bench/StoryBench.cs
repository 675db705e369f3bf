using Pelmorix.Engine.Testing;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Story;
using Pelmorix.Testing;

namespace Pelmorix.Bench;

/// <summary>
/// The story's screens headless at 1/60 s: the managed bytes the game allocates per frame while a dialogue types its
/// lines (the preview room's two lines, every frame between a line's first letter and its last) and while an
/// operation's payment counts the coin counter down. Each is played once to warm up, then measured over
/// <see cref="Rounds"/> fresh plays.
/// </summary>
public static class StoryBench
{
    private const int Rounds = 5;

    public static void Run(PerformanceReport report)
    {
        var typing = new List<(long Bytes, int Frames)>();
        var counting = new List<(long Bytes, int Frames)>();
        for (var round = 0; round <= Rounds; round++)
        {
            var t = Typing();
            var c = Counting();
            if (round > 0)
            {
                typing.Add(t);
                counting.Add(c);
            }
        }

        var section = report.Section("story", "Story screens: a dialogue typing, an operation counting down");
        section.Line("Headless (`SceneHarness`, 1/60 s a frame) in the story preview rooms of `src/Pelmorix.Testing`; the first play of each is a warm-up, then " + Rounds + " plays are measured with the thread's allocation counter around each frame.");
        section.Line("");
        section.Table(
            ["Figure", "Value", "Target"],
            [
                ["managed bytes per frame while a line types (every frame of both lines but each line's first two)", PerFrame(typing), "0"],
                ["frames measured while typing, per play", typing[0].Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), ""],
                ["managed bytes per frame while the coin counter counts a 350-coin payment down", PerFrame(counting), "0"],
                ["frames measured while counting, per play", counting[0].Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), ""],
            ]);
        section.Line("");
        section.Line("A line's typed texts (each step with its newest letter in the colour tag) are made once when the line begins, with its fades and moves; the frames that type a letter only pick one out. The countdown reuses one timed wait and writes the counter from its number. The window's host still sets each new text into pixels (its own bytes, in the host figures above), as for any label that changes.");
    }

    private static string PerFrame(List<(long Bytes, int Frames)> plays) =>
        Format.Number(plays.Sum(p => p.Bytes) / (double)Math.Max(1, plays.Sum(p => p.Frames)), "0.0");

    private static (long Bytes, int Frames) Typing()
    {
        using var harness = new SceneHarness();
        StoryPreviewScene.Register(harness.Engine);
        harness.Load(StoryPreviewScene.DialogueName);
        DialogueManager? manager = null;
        long bytes = 0;
        var frames = 0;
        var line = -1;
        var sinceLine = 0;
        for (var i = 0; i < 600; i++)
        {
            manager ??= harness.Engine.FindObjectOfType<DialogueManager>(includeInactive: true);
            var typing = manager is { IsTyping: true };
            if ((manager?.Dialogue_Index ?? -1) != line)
            {
                line = manager?.Dialogue_Index ?? -1;
                sinceLine = 0;
            }

            sinceLine++;
            var before = GC.GetAllocatedBytesForCurrentThread();
            harness.Step();
            var after = GC.GetAllocatedBytesForCurrentThread();
            // The frame a line begins in (the preview presses on in its own update) and the next one, in which the
            // screen's newly shown parts make their first start, are left out.
            if (typing && sinceLine > 1 && manager is { IsTyping: true } && manager.Dialogue_Index == line)
            {
                if (after - before > 0 && Environment.GetEnvironmentVariable("STORY_BENCH_TRACE") == "1")
                {
                    Console.WriteLine("frame " + i + ": " + (after - before) + " bytes");
                }

                bytes += after - before;
                frames++;
            }
        }

        return (bytes, frames);
    }

    private static (long Bytes, int Frames) Counting()
    {
        using var harness = new SceneHarness();
        StoryPreviewScene.Register(harness.Engine);
        harness.Load(StoryPreviewScene.OperationName);
        harness.Step(30);
        var panel = harness.Engine.FindObjectOfType<OperationManger>(includeInactive: true)!;
        Balances.Of(harness.Engine).Set(StoredKeys.Coin, 1_400);
        panel.Purchase();
        long bytes = 0;
        var frames = 0;
        while (panel.IsCounting && frames < 600)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            harness.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }

        return (bytes, frames);
    }
}
