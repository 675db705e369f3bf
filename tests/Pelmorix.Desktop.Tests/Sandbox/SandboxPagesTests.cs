/*
 * Plays two sandbox pages in a SceneHarness, without a window: keys are fed to the engine's input,
 * frames are stepped, and the scene's nodes are read back. Open registers the pages before loading
 * one by name, then runs one step before a test looks for nodes. Input takes effect only as frames
 * are stepped, so the order of key calls and steps is what each test is about.
 */
using System.Numerics;
using Pelmorix.Desktop.Sandbox;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Desktop.Tests.Sandbox;

/// <summary>The 2D demo pages run headless: the wheel pays the segment under its pointer, the walker follows the arrows.</summary>
public sealed class SandboxPagesTests
{
    private static readonly int[] Prizes = Pelmorix.Game.Content.WheelPrizes.Segments();

    private static SceneHarness Open(string page, ulong seed = 7)
    {
        var h = new SceneHarness(seed);
        Sandbox2D.Register(h.Engine);
        h.Load(page);
        h.Step();
        return h;
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void A_spin_ends_on_the_segment_under_the_pointer_and_names_its_prize(ulong seed)
    {
        using var h = Open(Sandbox2D.Wheel, seed);
        h.Engine.Input.TapKey(Key.Space);
        h.Step(4 * 60 + 10);

        var wheel = h.Scene!.Find("Wheel")!;
        var right = Vector3.Transform(Vector3.UnitX, wheel.Rotation);
        // The angle runs from -180 to 180. A wheel turned 45 degrees clockwise gives -45, so 45 /
        // 30 rounds down to segment 1. The formula adds 360 because % keeps the sign in C#: at 90
        // it makes 270, segment 9.
        var turned = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        // Segment i spans 30 degrees counter-clockwise from the top, where the pointer stands.
        var underPointer = (int)MathF.Floor((((-turned) % 360f) + 360f) % 360f / 30f);
        var status = h.Scene.Find("Status")!.GetComponent<UiLabel>()!;
        Assert.Equal($"{Prizes[underPointer]:N0} سکه!", status.Text);
        Assert.Equal("Encouragement", h.Scene.Find("MainCharacter")!.GetComponent<SkeletalFigure>()!.CurrentAnimationName());
    }

    [Fact]
    public void The_walker_stands_until_an_arrow_is_held_then_walks_and_runs_on_a_double_press()
    {
        using var h = Open(Sandbox2D.Street);
        var walker = h.Scene!.Find("Walker")!;
        var figure = walker.GetComponentInChildren<SkeletalFigure>()!;
        var start = walker.Position.X;
        h.Step(60);
        Assert.Equal(start, walker.Position.X, 2);

        h.Engine.Input.QueueKey(Key.Right, down: true);
        h.Step(60);
        Assert.True(walker.Position.X > start + 10f, "walking right");
        h.Engine.Input.QueueKey(Key.Right, down: false);
        h.Engine.Input.QueueKey(Key.Left, down: true);
        h.Step(30);
        Assert.Equal("Walk", figure.CurrentAnimationName());
        Assert.True(walker.LocalScale.X < 0f, "facing left");
        var walked = walker.Position.X;

        h.Engine.Input.QueueKey(Key.Left, down: false);
        h.Step(3);
        Assert.Equal("Idle", figure.CurrentAnimationName());
        h.Step(60);
        // Precision 0 compares whole units, which leaves room for a slight drift while the walker
        // stops.
        Assert.Equal(walked, walker.Position.X, 0);

        // The 60 idle steps above keep this press apart from the earlier one. The next press
        // follows four steps later, close enough to count as a double press.
        h.Engine.Input.QueueKey(Key.Left, down: true);
        h.Step(2);
        h.Engine.Input.QueueKey(Key.Left, down: false);
        h.Step(2);
        h.Engine.Input.QueueKey(Key.Left, down: true);
        h.Step(2);
        Assert.Equal("Run", figure.CurrentAnimationName());
    }
}
