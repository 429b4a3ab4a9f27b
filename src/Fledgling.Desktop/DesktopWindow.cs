using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Scenes;
using Fledgling.Screens;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>The game in a Raylib window: real time, the mouse, the keyboard's back keys, sound.</summary>
internal sealed class DesktopWindow : IDisposable
{
    const string Title = "Fledgling";
    // A stall (a drag of the window, a breakpoint) must not throw the game a huge step.
    const float MaxFrameTime = 0.1f;

    readonly DesktopOptions options;
    readonly GameArea area = new();
    readonly RaylibRenderer renderer;
    readonly RaylibAudioBackend audio;
    readonly RaylibInput input;
    readonly FrameStats? stats;
    GameHost? host;
    bool windowOpen;

    DesktopWindow(DesktopOptions options)
    {
        this.options = options;
        stats = options.Stats ? new FrameStats() : null;
        renderer = new RaylibRenderer(area) { AdPlaceholders = options.AdPlaceholders, Stats = stats };
        audio = new RaylibAudioBackend(options.Mute);
        input = new RaylibInput(area);
    }

    /// <summary>Runs the game until the window closes (or the frames asked for are done); returns the exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        using var window = new DesktopWindow(options);
        int code = window.RunGame();
        if (window.stats != null) Console.WriteLine(window.stats.Report());
        return code;
    }

    int RunGame()
    {
        int seed = options.Seed ?? SeedFromClock();
        string dataDir = Path.GetFullPath(options.DataDir ?? DataDirectory.Default());
        string? levelsDir = options.LevelsDir == null ? null : Path.GetFullPath(options.LevelsDir);
        var (_, _, width, height) = GameArea.Fit(options.WindowWidth, options.WindowHeight);
        var hostOptions = new HostOptions(seed, dataDir, 1f / 60, width, height, levelsDir);
        // Before any scene loads: the play scene looks at the flag when it is built.
        if (options.CheckBoard) BoardInvariants.WatchPlay = true;
        var autoplay = options.Autoplay ? new AutoplayInput(input, seed, options.AutoplaySwaps) : null;
        host = GameHost.CreateDesktop(hostOptions, autoplay ?? (IInputSource)input, audio, renderer);
        autoplay?.Attach(host);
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
        renderer.Prepare(options.WindowWidth, options.WindowHeight);
        OpenWindow();
        renderer.Load();
        audio.Open();
        if (options.Screenshot != null)
            renderer.Screenshot = new ScreenshotPlan(options.Screenshot, options.At, options.At == null ? options.Frames : null);
        if (options.Beep) SoundCheck.Start();

        if (options.Level is int level) ChooseLevel(level);
        else scenes.LoadScene(scene);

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
        }
        // Closed before the screenshot's frame came: the last state is what there is.
        if (renderer.Screenshot is { Done: false }) renderer.CaptureNow(host.Engine.Rendering);
        return 0;
    }

    void OpenWindow()
    {
        // No multisampling: under a software rasteriser it multiplies the fill, and the art's soft alpha edges
        // already keep sprites smooth. The probe measures the frame's own work, so nothing may wait for the display.
        var flags = ConfigFlags.ResizableWindow;
        bool measuring = options.PerfProbe || options.PerfCascade;
        if (!measuring) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        windowOpen = true;
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.MinWindowSide, CommandLine.MinWindowSide);
        Raylib.SetTargetFPS(measuring ? 0 : 60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>One frame of the game at the real frame time; false once the window is asked to close.</summary>
    bool StepFrame()
    {
        if (Raylib.WindowShouldClose() || host!.Engine.QuitRequested) return false;
        // Borderless full screen keeps the desktop's resolution, where a video-mode switch would not.
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        area.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var engine = host!.Engine;
        engine.ScreenWidth = area.Width;
        engine.ScreenHeight = area.Height;
        host.Step(MathF.Min(Raylib.GetFrameTime(), MaxFrameTime));
        if (options.SetOff && !setOffDone) SetOffWhenPlayBegins();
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

    // What GameHost.StartLevel does, without its fixed-length frames: choose the level's record, then load the play scene.
    static void ChooseLevel(int level)
    {
        GameHost.ChooseLevel(level);
        SceneLoader.Load(Valuables.SCENE_PLAY);
    }

    static int SeedFromClock() => (int)(DateTime.UtcNow.Ticks & int.MaxValue);

    public void Dispose()
    {
        // The host first: destroying its objects stops their sounds, and it writes the store.
        host?.Dispose();
        host = null;
        audio.Dispose();
        if (windowOpen)
        {
            renderer.Dispose();
            Raylib.CloseWindow();
            windowOpen = false;
        }
    }
}
