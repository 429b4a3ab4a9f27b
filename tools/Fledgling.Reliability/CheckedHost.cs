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
    /// <summary>A button's handler called as its press would; written down by name. The case's replay cannot hold it.</summary>
    public void Call(string what, Action action)
    {
        Fed.Add(new(Frame, "call", Note: what));
        ReplayExact = false;
        action();
    }

    /// <summary>False once the case called a handler instead of pressing: its replay then parts from it there.</summary>
    public bool ReplayExact { get; private set; } = true;

    /// <summary>
    /// The game's first scene or level, with the case's input recorded from here on (the store as it is now is
    /// the replay's store), so a failing case can be saved as a replay that plays it again.
    /// </summary>
    public void Begin(ReplayStart start)
    {
        Host.StartRecording();
        Host.RequestStart(start);
    }

    /// <summary>The replay of the case so far (null when <see cref="Begin"/> was not used); ends the recording.</summary>
    public Replay? EndRecording() => Host.IsRecording ? Host.StopRecording() : null;

    /// <summary>
    /// Presses the shown button <paramref name="name"/> under <paramref name="panel"/> through the pointer, as a
    /// player would (so a replay holds the press). Without such a button, or when <paramref name="took"/> does not
    /// hold within two seconds of the press (a panel still sliding in), the handler is called instead.
    /// </summary>
    public void Press(string what, Transform? panel, string name, Action fallback, Func<bool>? took = null)
    {
        if (Button.FindShown(panel, name) is Button button)
        {
            PressAt(button.ScreenPoint(Host.Engine.ScreenWidth, Host.Engine.ScreenHeight));
            if (took == null || Until(took, 2f) || Fault != null) return;
        }
        Call(what, fallback);
    }

    /// <summary>A press at a world point, when the camera shows it; otherwise, or when it does not take, the handler is called.</summary>
    public void PressWorld(string what, Vector3 world, Action fallback, Func<bool> took)
    {
        var at = Host.WorldToScreen(world);
        if (at.X > 2f && at.Y > 2f && at.X < Host.Engine.ScreenWidth - 2f && at.Y < Host.Engine.ScreenHeight - 2f)
        {
            PressAt(at);
            if (Until(took, 2f) || Fault != null) return;
        }
        Call(what, fallback);
    }

    void PressAt(Vector2 at)
    {
        Down(at);
        Frames();
        Up();
        Frames();
    }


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
