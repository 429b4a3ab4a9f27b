using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Scenes;
using Fledgling.Screens;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// The game in a Raylib window: the mouse, the keyboard's back keys, sound; the game itself in fixed 1/60 s
/// steps, so that a seed and the same input play the same game on any display.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    const string Title = "Fledgling";
    // A stall (a drag of the window, a breakpoint) must not throw the game a huge step.
    const float MaxFrameTime = 0.1f;
    // A slow frame catches up with this many steps at most; beyond that the game slows down.
    const int MaxStepsPerFrame = 4;

    readonly DesktopOptions options;
    readonly GameArea area = new();
    readonly RaylibRenderer renderer;
    readonly RaylibAudioBackend audio;
    RaylibInput? input;
    SteppedInput? stepped;
    readonly Replay? replay;
    FixedStepClock? clock;
    bool inBackground;
    // Kept across runs only for a player's run, not for screenshots, measurements, counted frames or replays.
    bool keepsPlacement;
    string? dataDir;
    WindowPlacement? placementRead;
    WindowPlacement placement;
    readonly FrameStats? stats;
    GameHost? host;
    bool windowOpen;

    DesktopWindow(DesktopOptions options, Replay? replay)
    {
        this.options = options;
        this.replay = replay;
        stats = options.Stats ? new FrameStats() : null;
        renderer = new RaylibRenderer(area) { AdPlaceholders = options.AdPlaceholders, Stats = stats };
        audio = new RaylibAudioBackend(options.Mute);
    }

    /// <summary>Runs the game until the window closes (or the frames asked for are done); returns the exit code.</summary>
    public static int Run(DesktopOptions options, Replay? replay = null)
    {
        using var window = new DesktopWindow(options, replay);
        int code = window.RunGame();
        if (window.stats != null) Console.WriteLine(window.stats.Report());
        return code;
    }

    int RunGame()
    {
        int seed = replay?.Seed ?? options.Seed ?? SeedFromClock();
        // A replay plays on a store of its own, made from the one it recorded: the player's progress stays as it was.
        dataDir = replay != null ? null : Path.GetFullPath(options.DataDir ?? DataDirectory.Default());
        string? levelsDir = options.LevelsDir == null ? null : Path.GetFullPath(options.LevelsDir);
        keepsPlacement = options.Screenshot == null && options.Frames == null && !options.PerfProbe && !options.PerfCascade
            && replay == null && dataDir != null;
        if (keepsPlacement) placementRead = WindowPlacement.Read(dataDir!, CommandLine.MinWindowSide, CommandLine.MaxWindowSide);
        // The art is on the way to the first frame: it starts before the game is made, on other threads.
        var (startWidth, startHeight) = StartSize();
        // A start straight into a level shows no map: its tiles wait until the level is left.
        bool startsInPlay = replay == null && (options.Level != null || options.PerfCascade || options.Scene == GameScenes.Play);
        renderer.Prepare(startWidth, startHeight, withMapTiles: !startsInPlay);
        var (_, _, width, height) = GameArea.Fit(WindowWidth, WindowHeight);
        if (replay != null) (width, height) = (replay.ScreenWidth, replay.ScreenHeight);
        var hostOptions = new HostOptions(seed, dataDir, replay?.FrameTime ?? 1f / 60, width, height, levelsDir);
        clock = new FixedStepClock(hostOptions.FrameTime, MaxStepsPerFrame * (int)Math.Ceiling(Math.Max(1.0, options.Speed ?? 1.0)));
        // Before any scene loads: the play scene looks at the flag when it is built.
        if (options.CheckBoard) BoardInvariants.WatchPlay = true;
        input = new RaylibInput(area);
        stepped = new SteppedInput(input);
        // The built-in player plays step by step, from the stepped input, so it plays the same game at any frame rate.
        var autoplay = options.Autoplay ? new AutoplayInput(stepped, seed, options.AutoplaySwaps) : null;
        host = GameHost.CreateDesktop(hostOptions, autoplay ?? (IInputSource)stepped, audio, renderer);
        autoplay?.Attach(host);
        if (options.Record != null) host.StartRecording(Replay.DefaultCheckpointEvery, WindowWidth, WindowHeight);
        var scenes = host.Engine.Scenes;

        if (options.PerfProbe) PerfProbe.Register(scenes);
        string scene = options.PerfProbe ? PerfProbe.SceneName : options.Scene;
        if (options.Level == null && !scenes.Has(scene))
        {
            var known = Array.FindAll(GameScenes.All, scenes.Has);
            Console.Error.WriteLine("fledgling: no scene named \"" + scene + "\" (scenes: " + string.Join(", ", known) + ")");
            return 2;
        }
        Log.Info("seed " + seed);

        // The sound is written while the window opens and the art is drawn.
        Audio.AudioBank.Prepare();
        OpenWindow();
        renderer.Load();
        audio.Open();
        if (options.Screenshot != null)
            renderer.Screenshot = new ScreenshotPlan(options.Screenshot, options.At, options.At == null ? options.Frames : null);
        if (options.Beep) SoundCheck.Start();

        if (replay != null) host.PlayReplay(replay);
        else host.RequestStart(options.Level is int level ? ReplayStart.ForLevel(level) : ReplayStart.ForScene(scene));

        if (options.PerfProbe)
        {
            Console.WriteLine(PerfProbe.Measure(StepFrame));
            return 0;
        }
        if (options.PerfCascade)
        {
            Console.WriteLine(CascadeProbe.Measure(StepFrame));
            return 0;
        }

        while (StepFrame())
        {
            if (options.Frames is int frames && host.FrameCount >= frames) break;
            // A screenshot at a game time ends the run, unless a frame count says how long to go on.
            if (options.At != null && options.Frames == null && renderer.Screenshot is { Done: true }) break;
            if (replay != null && host.ReplayDone) break;
        }
        // Closed before the screenshot's frame came: the last state is what there is.
        if (renderer.Screenshot is { Done: false }) renderer.CaptureNow(host.Engine.Rendering);
        int code = Finish();
        return renderer.Screenshot is { Failed: true } ? 1 : code;
    }

    int Finish()
    {
        if (options.Record != null && host!.StopRecording() is Replay recorded)
        {
            recorded.Save(options.Record);
            Log.Info("replay of " + recorded.Frames + " frames written to " + options.Record);
        }
        if (replay == null) return 0;
        var result = host!.ReplayOutcome();
        bool complete = host.ReplayDone;
        Console.WriteLine(complete ? result.ToString() : "replay stopped at frame " + host.FrameCount + " of " + replay.Frames + ": " + result);
        return result.Matched ? 0 : 1;
    }

    int WindowWidth => replay is { WindowWidth: > 0 } r && !options.WindowGiven ? r.WindowWidth : options.WindowWidth;
    int WindowHeight => replay is { WindowHeight: > 0 } r && !options.WindowGiven ? r.WindowHeight : options.WindowHeight;

    // The command line (and a replay's recorded size) wins over what the last run kept.
    (int Width, int Height) StartSize() =>
        placementRead is { } kept && !options.WindowGiven ? (kept.Width, kept.Height) : (WindowWidth, WindowHeight);

    void OpenWindow()
    {
        // No multisampling: under a software rasteriser it multiplies the fill, and the art's soft alpha edges
        // already keep sprites smooth. The probe measures the frame's own work, so nothing may wait for the display.
        var flags = ConfigFlags.ResizableWindow;
        bool measuring = options.PerfProbe || options.PerfCascade;
        if (!measuring) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var kept = placementRead;
        bool useKeptSize = kept != null && !options.WindowGiven;
        var (width, height) = StartSize();
        Raylib.InitWindow(width, height, Title);
        windowOpen = true;
        if (kept is { } k)
        {
            if (k.IsOnAMonitor(Monitors())) Raylib.SetWindowPosition(k.X, k.Y);
            else Log.Info("the window's kept place is off every monitor: placed afresh");
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.MinWindowSide, CommandLine.MinWindowSide);
        Raylib.SetTargetFPS(measuring ? 0 : 60);
        var at = Raylib.GetWindowPosition();
        placement = new WindowPlacement(width, height, (int)at.X, (int)at.Y, false);
        if (options.Fullscreen || (useKeptSize && kept!.Value.Fullscreen)) Raylib.ToggleBorderlessWindowed();
    }

    static (int, int, int, int)[] Monitors()
    {
        var monitors = new (int, int, int, int)[Raylib.GetMonitorCount()];
        for (int i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }

    /// <summary>Follows the window's windowed size and place, and whether it is full screen, for the next run.</summary>
    void TrackPlacement()
    {
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (fullscreen || Raylib.IsWindowMinimized())
        {
            placement = placement with { Fullscreen = fullscreen || placement.Fullscreen };
            return;
        }
        var at = Raylib.GetWindowPosition();
        placement = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
    }

    /// <summary>
    /// One window frame: as many fixed steps as the real time since the last asks for (the measuring modes: one
    /// step a frame, as fast as they go), the last one drawn; false once the window is asked to close.
    /// </summary>
    bool StepFrame()
    {
        if (Raylib.WindowShouldClose() || host!.Engine.QuitRequested) return false;
        // Borderless full screen keeps the desktop's resolution, where a video-mode switch would not.
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (keepsPlacement) TrackPlacement();
        area.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // In the background the game is quiet (and the play pauses, through the input's focus flag).
        bool background = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (background != inBackground)
        {
            inBackground = background;
            audio.SetBackground(background);
        }
        var engine = host!.Engine;
        // A replay sets the game area's size as recorded, frame by frame.
        if (replay == null)
        {
            engine.ScreenWidth = area.Width;
            engine.ScreenHeight = area.Height;
        }
        bool measuring = options.PerfProbe || options.PerfCascade;
        int steps = measuring ? 1 : clock!.Advance(Math.Min(Raylib.GetFrameTime(), MaxFrameTime) * (options.Speed ?? 1.0));
        if (options.Frames is int frames) steps = (int)Math.Min(steps, Math.Max(0, frames - host.FrameCount));
        if (replay != null) steps = (int)Math.Min(steps, Math.Max(0, replay.Frames - host.FrameCount));
        // Input is read once a window frame (Raylib polls it when a frame is drawn) and handed to its first step.
        stepped!.Poll();
        if (steps == 0)
        {
            // Nothing to step: the same picture again, which also keeps the window's events and pacing going.
            engine.Rendering.Build();
            renderer.Draw(engine.Rendering);
            return true;
        }
        for (int i = 0; i < steps; i++)
        {
            host.Step(draw: i == steps - 1);
            if (options.SetOff && !setOffDone) SetOffWhenPlayBegins();
            if (engine.QuitRequested) break;
        }
        return true;
    }

    bool setOffDone;

    void SetOffWhenPlayBegins()
    {
        var game = GameController.action;
        if (!game.Exists()) return;
        if (game.PrepareStep == 1) game.RemovePrepare();
        if (game.gameState != Valuables.GameState.PLAYING || !game.BoardAtRest()) return;
        int powers = PowerCascade.SetOff();
        setOffDone = true;
        // Said with its game time, so that --screenshot --at can pick a moment of the cascade.
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} powers set off at {1:0.00} s", powers, host!.Time));
    }

    static int SeedFromClock() => (int)(DateTime.UtcNow.Ticks & int.MaxValue);

    public void Dispose()
    {
        // The host first: destroying its objects stops their sounds, and it writes the store.
        host?.Dispose();
        host = null;
        audio.Dispose();
        input?.Dispose();
        if (windowOpen)
        {
            if (keepsPlacement && placement.Width > 0 && placement != placementRead) placement.Write(dataDir!);
            renderer.Dispose();
            Raylib.CloseWindow();
            windowOpen = false;
        }
    }
}
