using System.Numerics;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Tests.Hosting;

public class FixedStepTests
{
    const double Step = 1.0 / 60;

    // Frame times in steps, and the steps each frame runs.
    [Theory]
    [InlineData(new[] { 1.0, 1.0, 1.0 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.97, 1.03, 0.97, 1.03, 0.98 }, new[] { 1, 1, 1, 1, 1 })] // a 60 Hz display's jitter
    [InlineData(new[] { 2.0, 3.0 }, new[] { 2, 3 })] // slow frames catch up
    [InlineData(new[] { 9.0, 1.0 }, new[] { 4, 1 })] // a stall: at most four, the rest let go
    [InlineData(new[] { 0.5, 0.5, 0.5, 0.5 }, new[] { 1, 0, 1, 0 })] // 120 Hz: every other frame
    public void A_frame_runs_the_steps_its_time_asks_for(double[] frames, int[] steps)
    {
        var clock = new FixedStepClock(Step, 4);
        Assert.Equal(steps, frames.Select(f => clock.Advance(f * Step)).ToArray());
    }

    sealed class Live : IInputSource
    {
        public InputFrame Next;
        public InputFrame Sample() => Next;
    }

    [Fact]
    public void A_key_goes_down_once_over_a_frame_of_several_steps_and_is_kept_over_a_frame_of_none()
    {
        var live = new Live();
        var stepped = new SteppedInput(live);
        var pointer = new Vector2(10f, 20f);

        live.Next = new InputFrame { PointerPosition = pointer, PointerHeld = true, BackPressed = true };
        stepped.Poll();
        var three = new[] { stepped.Sample(), stepped.Sample(), stepped.Sample() };
        Assert.Equal(new[] { true, false, false }, three.Select(f => f.BackPressed));
        Assert.All(three, f => Assert.True(f.PointerHeld && f.PointerPosition == pointer));

        // A frame that runs no step, then one that does: the press is not lost, the pointer is where it is now.
        live.Next = new InputFrame { BackPressed = true };
        stepped.Poll();
        live.Next = new InputFrame { PointerPosition = pointer * 2 };
        stepped.Poll();
        var next = stepped.Sample();
        Assert.True(next.BackPressed);
        Assert.Equal((pointer * 2, false), (next.PointerPosition, next.PointerHeld));
    }
}
