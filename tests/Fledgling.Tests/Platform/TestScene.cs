using System.Collections;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

/// <summary>A headless host on an empty scene, for tests of the engine layer itself.</summary>
internal sealed class TestScene : IDisposable
{
    public readonly GameHost Host;

    public TestScene(Action? build = null, HostOptions? options = null)
    {
        Host = GameHost.CreateHeadless(options ?? new HostOptions());
        Host.Engine.Scenes.Register("Test", 9, build ?? (() => { }));
        Host.LoadScene("Test");
    }

    public long Frame => Host.Engine.FrameCount;
    public void Dispose() => Host.Dispose();
}

/// <summary>A behaviour that runs whatever sequence a test gives it and records what happened.</summary>
internal sealed class Probe : Behaviour
{
    public readonly List<string> Events = new();
    public Action? OnUpdate;

    protected override void Start() => Events.Add("start");
    protected override void Update() => OnUpdate?.Invoke();
    protected override void OnDestroy() => Events.Add("destroyed");

    public static Probe Create(string name = "probe") => new GameObject(name).AddComponent<Probe>();

    /// <summary>Records the frame on which each step of a sequence runs.</summary>
    public IEnumerator Steps(List<long> frames, params object?[] waits)
    {
        frames.Add(GameEngine.Current.FrameCount);
        foreach (var w in waits)
        {
            yield return w;
            frames.Add(GameEngine.Current.FrameCount);
        }
    }
}
