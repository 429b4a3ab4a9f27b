namespace Fledgling.Platform;

/// <summary>Frame time of the running engine.</summary>
public sealed class Clock
{
    float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }
    /// <summary>Scaled seconds since the engine started, kept in double so long runs keep whole-frame accuracy.</summary>
    public double TimeExact { get; private set; }
    public double UnscaledTimeExact { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        TimeExact += DeltaTime;
        UnscaledTimeExact += unscaledDelta;
    }
}

/// <summary>The running engine's time, the way game code reads it.</summary>
public static class Time
{
    public static float DeltaTime => GameEngine.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => GameEngine.Current.Clock.UnscaledDeltaTime;
    public static float TimeScale
    {
        get => GameEngine.Current.Clock.TimeScale;
        set => GameEngine.Current.Clock.TimeScale = value;
    }
    public static float Now => (float)GameEngine.Current.Clock.TimeExact;
    public static float UnscaledNow => (float)GameEngine.Current.Clock.UnscaledTimeExact;
    public static long FrameCount => GameEngine.Current.Clock.FrameCount;
}
