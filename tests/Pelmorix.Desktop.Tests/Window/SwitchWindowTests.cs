using Pelmorix.Game.Shell;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>The run is let in from the loading screen with its labels set ahead behind the bar.</summary>
[Collection(WindowCollection.Name)]
public sealed class SwitchWindowTests
{
    [WindowFact]
    public void Letting_the_run_in_sets_no_text_in_its_frame_or_the_frames_after()
    {
        using var run = new HostRun(SceneList.Loading, 420);
        long switchedAt = -1;
        var before = new Dictionary<Pelmorix.Engine.UI.UiLabel, int>();
        var changed = new List<string>();
        var found = new List<Pelmorix.Engine.UI.UiLabel>();
        var preparedSeen = 0;
        run.Host.AfterFrame = (engine, frame) =>
        {
            var labels = run.Host.Labels!;
            if (engine.Scenes.Preparing is { } ahead)
            {
                preparedSeen++;
                before.Clear();
                found.Clear();
                ahead.Root.GetComponentsInChildren(found, includeInactive: true);
                foreach (var l in found)
                {
                    before[l] = labels.RasterizationsOf(l);
                }
            }
            else if (switchedAt < 0 && engine.Scenes.Current?.Name == SceneList.BallRunner)
            {
                switchedAt = frame;
            }

            if (switchedAt > 0 && frame == switchedAt + 30)
            {
                found.Clear();
                engine.Scenes.Current!.Root.GetComponentsInChildren(found, includeInactive: true);
                foreach (var l in found)
                {
                    // The render-size search's diagnostics follow the search, which a fresh data folder runs in the run.
                    if (l.Node.Name != "Diagnostics" && labels.RasterizationsOf(l) != before.GetValueOrDefault(l))
                    {
                        changed.Add(l.Node.Name + " '" + l.Text + "' " + before.GetValueOrDefault(l) + "->" + labels.RasterizationsOf(l));
                    }
                }
            }
        };

        Assert.Equal(0, run.Run());
        Assert.True(preparedSeen > 60, "the run was held behind the bar for " + preparedSeen + " frames");
        Assert.True(switchedAt > 0, "the run was not let in");
        // Every label of the run, the hidden panels' too, was set while the bar filled: the switch and the run's first half second set none again.
        Assert.Empty(changed);
    }
}
