using Fledgling.Platform;

namespace Fledgling.Hosting;

/// <summary>
/// Turns a window's real frame times into a whole number of fixed game steps, so the game runs the same
/// frames whatever the display does. A frame a little short of or over a step still runs one (the game
/// may be up to half a step ahead of or behind the clock), so the usual jitter of a 60 Hz display never
/// makes a frame of none followed by one of two. A slow frame runs several, at most <see cref="MaxSteps"/>;
/// the time beyond is let go (the game slows down rather than falling further behind).
/// </summary>
public sealed class FixedStepClock
{
    public readonly double Step;
    public readonly int MaxSteps;
    double owed;

    public FixedStepClock(double step, int maxSteps)
    {
        if (!(step > 0)) throw new ArgumentOutOfRangeException(nameof(step));
        if (maxSteps < 1) throw new ArgumentOutOfRangeException(nameof(maxSteps));
        Step = step;
        MaxSteps = maxSteps;
    }

    /// <summary>How many steps this frame runs, after <paramref name="frameSeconds"/> of real time.</summary>
    public int Advance(double frameSeconds)
    {
        if (frameSeconds > 0) owed += frameSeconds;
        int steps = (int)Math.Floor(owed / Step + 0.5);
        if (steps <= 0) return 0;
        if (steps > MaxSteps)
        {
            owed = 0;
            return MaxSteps;
        }
        owed -= steps * Step;
        return steps;
    }
}

/// <summary>
/// A live input read once a window frame and handed to the fixed steps: the first step of the frame takes the
/// new sample, further steps of the same frame the same state without its key presses (a key went down once),
/// and a frame that runs no step keeps its key presses for the next step.
/// </summary>
public sealed class SteppedInput : IInputSource
{
    readonly IInputSource live;
    InputFrame pending, last;
    bool untaken;

    public SteppedInput(IInputSource live) => this.live = live;

    /// <summary>Reads the live input; once a window frame, before its steps.</summary>
    public void Poll()
    {
        var sample = live.Sample();
        pending = untaken ? InputFields.Carry(pending, sample) : sample;
        untaken = true;
    }

    public InputFrame Sample()
    {
        if (!untaken) return InputFields.Held(last);
        untaken = false;
        last = pending;
        return pending;
    }
}
