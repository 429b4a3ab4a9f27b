namespace Fledgling.Desktop;

/// <summary>Which frame goes to the PNG: the first whose game time reaches <see cref="At"/>, else frame <see cref="Frame"/>.</summary>
internal sealed class ScreenshotPlan
{
    public readonly string Path;
    public readonly double? At;
    public readonly long? Frame;
    public bool Done { get; set; }
    /// <summary>The PNG could not be written; the run ends with a failing exit code.</summary>
    public bool Failed { get; set; }

    public ScreenshotPlan(string path, double? at, long? frame)
    {
        Path = path;
        At = at;
        Frame = frame;
    }

    public bool IsDue(long frame, double gameTime)
    {
        if (Done) return false;
        if (At is double at) return gameTime >= at;
        return Frame is long last && frame >= last;
    }
}
