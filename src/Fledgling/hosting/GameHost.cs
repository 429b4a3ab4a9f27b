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
    readonly ReplayTap tap;
    ReplayStart? start;
    GameDigest? divergence;
    string? divergenceText;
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
        tap = new ReplayTap(input ?? scripted!);
        // A folder that cannot be written is the store's one line, which names the log too.
        var store = new PersistentStore(dataDir);
        if (noLogFile != null && !store.FolderUnwritable) Log.Error("no log file in " + dataDir + ": " + noLogFile);
        Engine = new GameEngine(new EngineServices(tap, audio ?? new RecordingAudioBackend(), store,
            new TextResources(options.LevelsDir), options.Seed, renderer))
        {
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        };
        tap.Attach(Engine);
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
        if (Engine.FrameCount == 0) start ??= ReplayStart.ForScene(sceneName);
        long before = Engine.Scenes.LoadCount;
        Engine.Scenes.LoadScene(sceneName);
        RunFrames(1);
        if (Engine.Scenes.LoadCount != before) RunFrames(1);
    }

    /// <summary>Chooses the level's record and loads the play scene.</summary>
    public void StartLevel(int level)
    {
        if (Engine.FrameCount == 0) start ??= ReplayStart.ForLevel(level);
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

    /// <summary>
    /// Asks for the first scene (a level's play scene, or a scene by name) before the first frame; the
    /// frames that follow load it. A recording notes it as the replay's start.
    /// </summary>
    public void RequestStart(ReplayStart first)
    {
        if (Engine.FrameCount != 0) throw new InvalidOperationException("a start comes before the first frame");
        start = first;
        if (first.Scene == null)
        {
            ChooseLevel(first.Level);
            Engine.Scenes.LoadScene(Valuables.SCENE_PLAY);
        }
        else Engine.Scenes.LoadScene(first.Scene);
    }

    /// <summary>One fixed frame; <paramref name="draw"/> false leaves the drawing to a later frame (the desktop's catch-up).</summary>
    internal void Step(bool draw = true) => Frame(draw);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame(true);
    }

    void Frame(bool draw)
    {
        Engine.Frame(options.FrameTime, draw);
        if (tap.Recording is Replay recording && Engine.FrameCount % recording.CheckpointEvery == 0)
            recording.Checkpoints.Add(GameDigest.Of(Engine));
        if (tap.Playing is Replay playing && divergence == null) CheckAgainst(playing);
    }

    /// <summary>
    /// Records from now on what the game is given and where it goes: input, the game area's size, the store it
    /// starts from and, every <paramref name="checkpointEvery"/> frames, its state. Only a host that has run no
    /// frame yet can record; the level or scene asked for first is the replay's start.
    /// </summary>
    public Replay StartRecording(int checkpointEvery = Replay.DefaultCheckpointEvery, int windowWidth = 0, int windowHeight = 0)
    {
        if (Engine.FrameCount != 0) throw new InvalidOperationException("a recording starts before the first frame");
        if (checkpointEvery < 1) throw new ArgumentOutOfRangeException(nameof(checkpointEvery));
        var replay = new Replay
        {
            Seed = options.Seed,
            ScreenWidth = Engine.ScreenWidth,
            ScreenHeight = Engine.ScreenHeight,
            WindowWidth = windowWidth,
            WindowHeight = windowHeight,
            FrameTime = options.FrameTime,
            CheckpointEvery = checkpointEvery,
        };
        foreach (var (key, value) in Engine.Store.Ints) replay.StoreInts[key] = value;
        foreach (var (key, value) in Engine.Store.Strings) replay.StoreStrings[key] = value;
        tap.Record(replay);
        return replay;
    }

    /// <summary>Ends the recording with the state after the last frame; null when nothing was recorded.</summary>
    public Replay? StopRecording()
    {
        var replay = tap.Recording;
        if (replay == null) return null;
        tap.StopRecording();
        replay.Start = start ?? ReplayStart.ForScene(ActiveSceneName);
        replay.End = GameDigest.Of(Engine);
        return replay;
    }

    public bool IsRecording => tap.Recording != null;

    /// <summary>
    /// Plays a replay from the next frame on instead of this host's input: its store, game area and start are
    /// set now (the host must be fresh, with the replay's seed and frame time).
    /// </summary>
    public void PlayReplay(Replay replay)
    {
        if (Engine.FrameCount != 0) throw new InvalidOperationException("a replay plays from the first frame");
        if (replay.Seed != options.Seed) throw new ArgumentException("the replay's seed is " + replay.Seed + ", the host's " + options.Seed, nameof(replay));
        foreach (var (key, value) in replay.StoreInts) Engine.Store.SetInt(key, value);
        foreach (var (key, value) in replay.StoreStrings) Engine.Store.SetString(key, value);
        Engine.ScreenWidth = replay.ScreenWidth;
        Engine.ScreenHeight = replay.ScreenHeight;
        divergence = null;
        divergenceText = null;
        tap.Play(replay);
        RequestStart(replay.Start);
    }

    /// <summary>The replay being played has run all its frames.</summary>
    public bool ReplayDone => tap.Playing is Replay playing && Engine.FrameCount >= playing.Frames;
    /// <summary>The first checkpoint (or the end) where the game went elsewhere than the replay, and what differed.</summary>
    public (GameDigest Recorded, string What)? ReplayDivergence => divergence is GameDigest d ? (d, divergenceText!) : null;

    /// <summary>Runs the replay being played to its last frame (or its first divergence) and says how it went.</summary>
    public ReplayResult RunReplay(bool toTheEnd = false)
    {
        var playing = tap.Playing ?? throw new InvalidOperationException("no replay is playing");
        while (Engine.FrameCount < playing.Frames && (toTheEnd || divergence == null)) Frame(true);
        return ReplayOutcome();
    }

    /// <summary>The replay's outcome so far: the state now, and the first divergence if there was one.</summary>
    public ReplayResult ReplayOutcome() =>
        new(GameDigest.Of(Engine), divergence?.Frame, divergenceText);

    void CheckAgainst(Replay playing)
    {
        long frame = Engine.FrameCount;
        GameDigest? recorded = null;
        if (frame % playing.CheckpointEvery == 0)
        {
            foreach (var c in playing.Checkpoints)
                if (c.Frame == frame) { recorded = c; break; }
        }
        if (recorded == null && playing.End is GameDigest end && end.Frame == frame) recorded = end;
        if (recorded is not GameDigest r) return;
        string? what = GameDigest.Of(Engine).Differences(r);
        if (what == null) return;
        divergence = r;
        divergenceText = what;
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
