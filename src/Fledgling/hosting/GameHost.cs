using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Scenes;
using Fledgling.Screens;

namespace Fledgling.Hosting;

/// <summary>
/// The frame loop both hosts share. The headless host runs fixed frames with scripted input and
/// recorded audio; the desktop host feeds it real time, input, sound and a renderer.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly HostOptions options;
    readonly ScriptedInput? scripted;
    readonly MemoryLogSink memoryLog = new();
    readonly FileLogSink? fileLog;
    readonly string? temporaryDir;
    public GameEngine Engine { get; }

    GameHost(HostOptions options, IInputSource? input, IAudioBackend? audio, IFrameRenderer? renderer, bool keepLogInMemory)
    {
        this.options = options;
        string dataDir;
        if (options.DataDir == null)
        {
            temporaryDir = Path.Combine(Path.GetTempPath(), "fledgling-" + Guid.NewGuid().ToString("N"));
            dataDir = temporaryDir;
        }
        else dataDir = options.DataDir;

        if (keepLogInMemory) Log.AddSink(memoryLog);
        string? noLogFile = null;
        if (options.DataDir != null)
        {
            try
            {
                Directory.CreateDirectory(dataDir);
                fileLog = new FileLogSink(Path.Combine(dataDir, "fledgling.log"));
                Log.AddSink(fileLog);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                noLogFile = e.Message;
            }
        }

        if (input == null) scripted = new ScriptedInput();
        // A folder that cannot be written is the store's one line, which names the log too.
        var store = new PersistentStore(dataDir);
        if (noLogFile != null && !store.FolderUnwritable) Log.Error("no log file in " + dataDir + ": " + noLogFile);
        Engine = new GameEngine(new EngineServices(input ?? scripted!, audio ?? new RecordingAudioBackend(), store,
            new TextResources(options.LevelsDir), options.Seed, renderer))
        {
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        };
        GameScenes.RegisterAll(Engine.Scenes);
        ResetRunState();
    }

    // What a run of the game keeps between scenes starts afresh with each host, as it does with each launch.
    static void ResetRunState()
    {
        DataLoader.MyData = new List<Player>();
        PLayerInfo.MapPlayer = null;
        Preload.map = null;
        CameraMovement.StarPointMoveIndex = 0;
        CameraMovement.movement = false;
        CameraMovement.setstate = false;
        DataLoader.enableclick = false;
        LevelRefusal.Clear();
        Ads.AdmobKORUM.created = Ads.AdmobKORUM_Interstitial.created = false;
    }

    /// <summary>A host with no window, fixed frame time, scripted input and recorded audio.</summary>
    public static GameHost CreateHeadless(HostOptions options) => new(options, null, null, null, keepLogInMemory: true);

    /// <summary>A host driven by a real window (the desktop).</summary>
    internal static GameHost CreateDesktop(HostOptions options, IInputSource input, IAudioBackend audio, IFrameRenderer renderer) =>
        new(options, input, audio, renderer, keepLogInMemory: false);

    public RecordingAudioBackend? RecordedAudio => Engine.Audio as RecordingAudioBackend;

    /// <summary>Loads a scene and returns once its start hooks have run.</summary>
    public void LoadScene(string sceneName)
    {
        long before = Engine.Scenes.LoadCount;
        Engine.Scenes.LoadScene(sceneName);
        RunFrames(1);
        if (Engine.Scenes.LoadCount != before) RunFrames(1);
    }

    /// <summary>Chooses the level's record and loads the play scene.</summary>
    public void StartLevel(int level)
    {
        ChooseLevel(level);
        LoadScene(Valuables.SCENE_PLAY);
    }

    /// <summary>
    /// Waits for the level's goal panel and sends it away with a press beside it, as a player does; the
    /// deal starts then. False when no goal panel came up.
    /// </summary>
    public bool DismissGoalPanel(float maxSeconds = 5f)
    {
        if (!RunUntil(() => GameController.action.Exists() && GameController.action.PrepareStep == 1, maxSeconds)) return false;
        PointerDown(new Vector2(4f, options.ScreenHeight - 4f));
        RunFrames(1);
        PointerUp();
        RunFrames(1);
        return true;
    }

    /// <summary>Starts the level, sends its goal panel away and returns once play begins (false if it does not).</summary>
    public bool PlayLevel(int level, float maxSeconds = 60f)
    {
        StartLevel(level);
        return DismissGoalPanel() && RunUntil(() => GameController.action.gameState == Valuables.GameState.PLAYING, maxSeconds);
    }

    /// <summary>Makes the level's progress record the one to play, as the map's level popup does.</summary>
    internal static void ChooseLevel(int level)
    {
        if (level < 1 || level > Valuables.MaxLevel) throw new ArgumentOutOfRangeException(nameof(level), "levels run from 1 to " + Valuables.MaxLevel);
        var record = DataLoader.Records()[level - 1];
        PLayerInfo.MODE = true;
        PLayerInfo.MapPlayer = record;
        Preload.map = record;
    }

    /// <summary>One frame of the given length (the desktop's real frame time).</summary>
    internal void Step(float seconds) => Engine.Frame(seconds);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(options.FrameTime);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / options.FrameTime - 1e-4f));

    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / options.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Engine.Frame(options.FrameTime);
        }
        return condition();
    }

    public void PointerDown(Vector2 screen) => Scripted.PointerDown(screen);
    public void PointerMove(Vector2 screen) => Scripted.PointerMove(screen);
    public void PointerUp() => Scripted.PointerUp();
    public void PressBack() => Scripted.PressBack();
    /// <summary>An arrow key (or the D-pad) in the next frame.</summary>
    public void PressMove(InputDirection direction) => Scripted.PressMove(direction);
    /// <summary>Space or Enter (the gamepad's A) in the next frame.</summary>
    public void PressConfirm() => Scripted.PressConfirm();
    /// <summary>Tab (+1) or Shift+Tab (-1) in the next frame.</summary>
    public void PressFocusStep(int step = 1) => Scripted.PressFocusStep(step);
    /// <summary>The gamepad's Start in the next frame.</summary>
    public void PressPause() => Scripted.PressPause();
    /// <summary>The window gains or loses the player's focus from the next frame on.</summary>
    public void SetWindowFocused(bool focused) => Scripted.SetFocused(focused);

    /// <summary>Presses on a board cell, drags to another and releases, a frame for each.</summary>
    public void DragJewel(int x1, int y1, int x2, int y2)
    {
        var from = BoardGeometry.CellWorldPosition(x1, y1) ?? throw new InvalidOperationException("no board is shown");
        var to = BoardGeometry.CellWorldPosition(x2, y2) ?? throw new InvalidOperationException("no board is shown");
        PointerDown(WorldToScreen(from));
        RunFrames(1);
        PointerMove(WorldToScreen(to));
        RunFrames(1);
        PointerUp();
        RunFrames(1);
    }

    public Vector2 WorldToScreen(Vector3 world) =>
        Camera.Main?.WorldToScreenPoint(world) ?? throw new InvalidOperationException("the scene has no camera");

    public string ActiveSceneName => Engine.Scenes.ActiveSceneName;
    /// <summary>The game asked to quit (the desktop closes its window then).</summary>
    public bool QuitRequested => Engine.QuitRequested;
    public IReadOnlyList<string> LogLines => memoryLog.Lines;
    public int FrameCount => (int)Engine.FrameCount;
    public float Time => (float)Engine.Clock.TimeExact;

    ScriptedInput Scripted => scripted ?? throw new InvalidOperationException("this host reads real input");

    public void Dispose()
    {
        Engine.Dispose();
        Log.RemoveSink(memoryLog);
        if (fileLog != null)
        {
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
        if (temporaryDir != null)
        {
            try { Directory.Delete(temporaryDir, true); }
            catch (IOException) { /* a leftover temp folder harms nothing */ }
        }
    }
}
