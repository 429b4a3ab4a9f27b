namespace Fledgling.Platform;

/// <summary>Wait a number of seconds of scaled time; resumes on the first frame at or after it.</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Wait until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    internal WaitForEndOfFrame() { }
}

/// <summary>Shared wait objects, so that sequences in steady play allocate nothing per wait.</summary>
public static class Wait
{
    static readonly Dictionary<float, WaitForSeconds> cache = new();

    /// <summary>One frame: the same as yielding null.</summary>
    public static readonly object? Frame = null;

    public static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>A cached wait of the given length (waits are immutable, so one instance serves all).</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        if (!cache.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            cache[seconds] = wait;
        }
        return wait;
    }
}
