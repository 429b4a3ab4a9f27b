namespace Fledgling.Hosting;

/// <summary>How a replay played back: where it ended, and the first frame where it went elsewhere, if it did.</summary>
public sealed record ReplayResult(GameDigest EndState, long? DivergedAt, string? Difference)
{
    public bool Matched => DivergedAt == null;

    public override string ToString() => Matched
        ? "replay matched: " + Describe(EndState)
        : "replay diverged at frame " + DivergedAt + ": " + Difference;

    static string Describe(GameDigest d)
    {
        var s = new System.Text.StringBuilder();
        d.Write(s);
        return "frame " + s;
    }
}

/// <summary>Plays a replay headless, as fast as the game runs.</summary>
public static class ReplayRunner
{
    /// <summary>
    /// Runs the replay's frames on a fresh headless host and compares its checkpoints and end. It stops at the
    /// first that differs unless <paramref name="toTheEnd"/>.
    /// </summary>
    public static ReplayResult Run(Replay replay, string? levelsDir = null, bool toTheEnd = false)
    {
        if (replay.End == null) throw new ArgumentException("the replay has no end state (its recording was not stopped)", nameof(replay));
        using var host = GameHost.CreateHeadless(new HostOptions(replay.Seed, FrameTime: replay.FrameTime,
            ScreenWidth: replay.ScreenWidth, ScreenHeight: replay.ScreenHeight, LevelsDir: levelsDir));
        host.PlayReplay(replay);
        return host.RunReplay(toTheEnd);
    }
}
