namespace Fledgling.Platform;

/// <summary>A background scene load: progress up to 0.9 until activation is allowed, then 1.</summary>
public sealed class AsyncOperation
{
    internal readonly string SceneName;
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
}

/// <summary>
/// Scenes by name, each built by code. Loads take effect at the end of the frame; objects kept across
/// loads survive them.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, (int Index, Action Build)> scenes = new();
    readonly GameEngine engine;
    string? pending;
    AsyncOperation? background;

    // How far a background load gets each frame until it waits for its activation.
    const float BackgroundStep = 0.3f;
    const float BackgroundHold = 0.9f;

    internal SceneManager(GameEngine engine) => this.engine = engine;

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>The active scene's position in the scene list, -1 before any scene.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;
    public long LoadCount { get; private set; }

    public void Register(string name, int index, Action build) => scenes[name] = (index, build);
    public bool Has(string name) => scenes.ContainsKey(name);

    /// <summary>A scene load was asked for and comes at the end of the frame.</summary>
    public bool LoadPending => pending != null;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            Log.Error("no scene named \"" + name + "\"");
            return;
        }
        pending = name;
    }

    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            Log.Error("no scene named \"" + name + "\"");
            return null;
        }
        background = new AsyncOperation(name);
        return background;
    }

    /// <summary>End-of-frame step: advance a background load, then apply a due load.</summary>
    internal void ApplyPending()
    {
        if (background != null && pending == null)
        {
            var op = background;
            if (op.Progress < BackgroundHold) op.Progress = MathF.Min(BackgroundHold, op.Progress + BackgroundStep);
            else if (op.AllowSceneActivation)
            {
                background = null;
                Build(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (pending == null) return;
        string name = pending;
        pending = null;
        background = null;
        Build(name);
    }

    void Build(string name)
    {
        engine.UnloadScene();
        ActiveSceneName = name;
        var (index, build) = scenes[name];
        ActiveSceneIndex = index;
        LoadCount++;
        using (engine.BuildScope()) build();
    }
}

/// <summary>The running engine's scenes, the way game code reaches them.</summary>
public static class SceneLoader
{
    public static void Load(string name) => GameEngine.Current.Scenes.LoadScene(name);
    public static AsyncOperation? LoadAsync(string name) => GameEngine.Current.Scenes.LoadSceneAsync(name);
    public static string ActiveName => GameEngine.Current.Scenes.ActiveSceneName;
    public static int ActiveIndex => GameEngine.Current.Scenes.ActiveSceneIndex;
}
