using Pelmorix.Desktop.Sandbox;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>
/// The 2D pages drawn in a real window allocate nothing per frame once warm, with the line-up's moods cycling and the
/// street's distance counting as the walker goes: every frame of the second half is held to zero managed bytes on the
/// main thread from frame 1,300 on, the window's drawing and the labels' text included.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PagesAllocationWindowTests
{
    [WindowTheory]
    [InlineData(Sandbox2D.Lineup)]
    [InlineData(Sandbox2D.Street)]
    public void A_page_allocates_nothing_per_frame_once_warm(string page)
    {
        const int Frames = 2400;
        // The host's own meter starts at the half (its first frame takes room for its figures); the moods change every
        // 180 frames and a car leaves every 360, so the measured stretch sees six new moods and three cars leaving.
        const int WarmFrom = Frames / 2 + 100;
        using var run = new HostRun(page, Frames);
        var allocating = new List<string>();
        var before = 0L;
        run.Host.AfterFrame = (_, frame) =>
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (frame > WarmFrom && now - before > 0 && allocating.Count < 20)
            {
                allocating.Add("frame " + frame + ": " + (now - before) + " B");
            }

            before = GC.GetAllocatedBytesForCurrentThread();
        };

        Assert.Equal(0, run.Run());
        Assert.Empty(allocating);
    }
}
