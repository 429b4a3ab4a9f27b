using System.Numerics;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Scenes;

namespace Fledgling.Reliability;

/// <summary>
/// A headless host driven by an attack: every piece of input it feeds is written down, and every frame is
/// followed by the checks (the board check in play, error lines, exceptions). The first fault stops the case.
/// </summary>
public sealed class CheckedHost : IDisposable
{
    public readonly GameHost Host;
    public readonly List<FedInput> Fed = new();
    BoardInvariants board = new();
    long boardLoad = -1;
    int logSeen;

    /// <summary>The first fault seen, or null.</summary>
    public string? Fault { get; private set; }
    public long FaultFrame { get; private set; }
    /// <summary>Error lines the game may log in an attack without a fault behind them.</summary>
    public Func<string, bool> ExpectedError = _ => false;

    public CheckedHost(HostOptions options) => Host = GameHost.CreateHeadless(options);

    public int Frame => Host.FrameCount;

    public void Down(Vector2 p) { Host.PointerDown(p); Fed.Add(new(Frame, "down", p.X, p.Y)); }
    public void Move(Vector2 p) { Host.PointerMove(p); Fed.Add(new(Frame, "move", p.X, p.Y)); }
    public void Up() { Host.PointerUp(); Fed.Add(new(Frame, "up")); }
    public void Back() { Host.PressBack(); Fed.Add(new(Frame, "back")); }
    /// <summary>A button's handler called as its press would; written down by name.</summary>
    public void Call(string what, Action action) { Fed.Add(new(Frame, "call", Note: what)); action(); }

    /// <summary>Runs frames with the checks after each; false once a fault is found.</summary>
    public bool Frames(int frames = 1)
    {
        for (int i = 0; i < frames && Fault == null; i++)
        {
            try { Host.RunFrames(1); }
            catch (Exception e)
            {
                Fail("an exception escaped the frame: " + e.GetType().Name + ": " + e.Message + " " + FirstFrameOf(e));
                return false;
            }
            CheckLog();
            if (Fault == null && Host.ActiveSceneName == GameScenes.Play && GameController.action.Exists())
            {
                // A new play scene has a board of its own, so its watch starts afresh.
                long load = Host.Engine.Scenes.LoadCount;
                if (load != boardLoad) { board = new BoardInvariants(); boardLoad = load; }
                string? broken = board.Check(1f / 60);
                if (broken != null) Fail("board check: " + broken);
            }
        }
        return Fault == null;
    }

    /// <summary>Checked frames until the condition holds; false when it never did (or a fault came first).</summary>
    public bool Until(Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return true;
            if (!Frames()) return false;
        }
        return condition();
    }

    void CheckLog()
    {
        var lines = Host.LogLines;
        for (; logSeen < lines.Count; logSeen++)
        {
            string line = lines[logSeen];
            if (line.StartsWith("error:", StringComparison.Ordinal) && !ExpectedError(line)) Fail("error line: " + Shorten(line));
        }
    }

    public void Fail(string what)
    {
        if (Fault != null) return;
        Fault = what;
        FaultFrame = Frame;
    }

    static string FirstFrameOf(Exception e)
    {
        string trace = e.StackTrace ?? "";
        int end = trace.IndexOf('\n');
        return (end < 0 ? trace : trace[..end]).Trim();
    }

    public static string Shorten(string s) => s.Length <= 400 ? s : s[..400] + "...";

    public void Dispose() => Host.Dispose();
}
