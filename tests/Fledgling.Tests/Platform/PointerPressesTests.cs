using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

/// <summary>No press the window reports is lost, however short it was.</summary>
public class PointerPressesTests
{
    // Each sample: the button's polled state ('d' down, 'u' up) and the presses reported since the last one;
    // then the held flag the game is to see per frame.
    [Theory]
    [InlineData("u1 u0 u0", "HRR")] // a tap inside one frame: held, then released
    [InlineData("u2 u0 u0 u0 u0", "HRHRR")] // a double tap inside one frame: two presses
    [InlineData("u1 d0 d0 u0", "HHHR")] // counted before the poll had it, then held: one long press
    [InlineData("d1 d0 u0", "HHR")] // an ordinary press
    [InlineData("d1 d0 d1 d0 u0", "HHRHR")] // released and pressed again between two frames
    [InlineData("d0 d0 u0", "HHR")] // held with no press counted (no way to count them): still a press
    [InlineData("u1 d1 u0 u0", "HRHR")] // a tap, then a press that outlasts its frame
    public void Presses_become_a_held_frame_and_a_released_one(string samples, string expected)
    {
        var presses = new PointerPresses();
        var seen = "";
        foreach (var s in samples.Split(' '))
            seen += presses.Sample(s[0] == 'd', s[1] - '0') ? 'H' : 'R';
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_a_press_and_then_a_release_to_the_game()
    {
        var presses = new PointerPresses();
        var state = new InputState();
        state.Advance(new InputFrame { PointerHeld = presses.Sample(false, 0) });
        Assert.False(state.PointerPressed);
        state.Advance(new InputFrame { PointerHeld = presses.Sample(false, 1) });
        Assert.True(state.PointerPressed);
        Assert.True(state.PointerHeld);
        state.Advance(new InputFrame { PointerHeld = presses.Sample(false, 0) });
        Assert.True(state.PointerReleased);
        state.Advance(new InputFrame { PointerHeld = presses.Sample(false, 0) });
        Assert.False(state.PointerPressed || state.PointerReleased || state.PointerHeld);
    }
}
