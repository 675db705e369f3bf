using System.Globalization;
using System.Text;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Game.Scenes;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Scenes;

/// <summary>The run built a few steps a frame behind a loading screen is the same run as one built at once.</summary>
public sealed class RunBuiltInStepsTests
{
    private static SceneHarness NewHarness()
    {
        var h = new SceneHarness(7);
        LocalRewardedVideoNetwork.Install(h.Engine, new AdSettings { LatencySeconds = 0.5f });
        GameScenes.Register(h.Engine);
        h.Store.SetInt("FirstGameSave", 1);
        return h;
    }

    /// <summary>Every node depth first: its name, tag, whether it is shown, its place and its components in order.</summary>
    private static string Shape(Node root)
    {
        var text = new StringBuilder();
        Write(root, 0, text);
        return text.ToString();
    }

    private static void Write(Node node, int depth, StringBuilder text)
    {
        var p = node.LocalPosition;
        text.Append(' ', depth).Append(node.Name).Append(" [").Append(node.Tag).Append(node.ActiveSelf ? "] on " : "] off ")
            .Append(string.Format(CultureInfo.InvariantCulture, "{0:0.###},{1:0.###},{2:0.###}", p.X, p.Y, p.Z));
        foreach (var c in node.Components)
        {
            text.Append(' ').Append(c.GetType().Name).Append(c.Enabled ? "" : "(off)");
        }

        text.Append('\n');
        foreach (var child in node.Children)
        {
            Write(child, depth + 1, text);
        }
    }

    /// <summary>Loads the run in the background with <paramref name="budgetBytes"/> a frame, holds it until all its work ahead is done, for <paramref name="heldFrames"/> frames at least.</summary>
    private static (SceneLoadOperation Op, int Frames) HoldRun(SceneHarness h, long budgetBytes, int heldFrames)
    {
        h.Engine.Scenes.PrepareBudgetBytes = budgetBytes;
        var op = h.Engine.Scenes.LoadSceneAsync(SceneList.BallRunner)!;
        op.AllowSceneActivation = false;
        var frames = 0;
        var last = -1f;
        while ((op.Progress < 0.9f || frames < heldFrames) && frames < 5000)
        {
            h.Step();
            frames++;
            Assert.True(op.Progress >= last, "the load's progress went back from " + last + " to " + op.Progress);
            last = op.Progress;
        }

        return (op, frames);
    }

    [Fact]
    public void A_run_built_a_piece_a_frame_equals_one_built_in_one_frame_and_one_loaded_at_once()
    {
        using var stepped = NewHarness();
        using var oneFrame = NewHarness();
        using var atOnce = NewHarness();

        // One step or one piece of a copy a frame, against everything in the first frame.
        var (steppedOp, frames) = HoldRun(stepped, budgetBytes: 1, heldFrames: 0);
        var (oneFrameOp, _) = HoldRun(oneFrame, budgetBytes: long.MaxValue, heldFrames: frames);
        Assert.True(frames > 200, "the stepped build took " + frames + " frames");
        Assert.Equal(Shape(oneFrame.Engine.Scenes.Preparing!.Root), Shape(stepped.Engine.Scenes.Preparing!.Root));

        steppedOp.AllowSceneActivation = true;
        oneFrameOp.AllowSceneActivation = true;
        stepped.Step();
        oneFrame.Step();
        var loaded = atOnce.Engine.Scenes.LoadNow(SceneList.BallRunner);
        Assert.Equal(SceneList.BallRunner, stepped.Scene!.Name);
        Assert.Equal(Shape(loaded.Root), Shape(stepped.Scene.Root));
        Assert.Equal(Shape(loaded.Root), Shape(oneFrame.Scene!.Root));

        // The same street laid and the same panels shown as the runs go on.
        stepped.Step(120);
        oneFrame.Step(120);
        Assert.Equal(Shape(oneFrame.Scene.Root), Shape(stepped.Scene.Root));
        Assert.Empty(stepped.Problems);
    }
}
