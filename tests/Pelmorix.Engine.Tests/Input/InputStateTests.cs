/*
 * Checks how InputState turns queued key, pointer and wheel events into answers that hold for one
 * frame. Events are queued first and BeginFrame makes them readable, so the tests queue, begin a
 * frame and then read.
 */
using System.Numerics;
using Pelmorix.Engine.Input;

namespace Pelmorix.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void A_key_reads_down_on_its_first_frame_held_while_down_and_up_on_the_frame_it_is_let_go()
    {
        var input = new InputState();
        var frames = new List<string>();
        // Begins a frame and records three characters for the left key: D went down, H held, U
        // went up, a dash where the answer is no.
        void Frame()
        {
            input.BeginFrame();
            frames.Add($"{(input.GetKeyDown(Key.Left) ? "D" : "-")}{(input.GetKey(Key.Left) ? "H" : "-")}{(input.GetKeyUp(Key.Left) ? "U" : "-")}");
        }

        input.QueueKey(Key.Left, true);
        Frame();
        Frame();
        // A repeated down for a key already held is no new press, so the third frame still reads
        // "-H-".
        input.QueueKey(Key.Left, true);
        Frame();
        input.QueueKey(Key.Left, false);
        Frame();
        Frame();

        Assert.Equal(["DH-", "-H-", "-H-", "--U", "---"], frames);
        Assert.False(input.GetKey(Key.Right));
    }

    [Fact]
    public void A_tap_reads_as_down_for_exactly_one_frame()
    {
        var input = new InputState();
        input.TapKey(Key.Space);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.False(input.GetKey(Key.Space));

        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_pointer_press_and_release_queued_together_span_two_frames()
    {
        var input = new InputState();
        input.QueuePointerMove(new Vector2(10, 20));
        input.QueuePointerButton(true);
        input.QueuePointerButton(false);
        input.QueueWheel(1f);

        input.BeginFrame();
        Assert.Equal((true, true, false, 1f), (input.PointerPressed, input.PointerHeld, input.PointerReleased, input.Wheel));
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        // The queued release is held back until here; handled with the press, it would have kept
        // PointerHeld from reading true. The wheel is back at 0.
        input.BeginFrame();
        Assert.Equal((false, false, true, 0f), (input.PointerPressed, input.PointerHeld, input.PointerReleased, input.Wheel));

        input.BeginFrame();
        Assert.False(input.PointerReleased);
    }
}
