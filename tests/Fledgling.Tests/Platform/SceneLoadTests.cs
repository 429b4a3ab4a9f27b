/*
 * Checks when a requested scene replaces the current one, what outlives the change, and which
 * index each game scene has. The tests register small scenes on a TestScene host, ask SceneLoader
 * for them and step frames by hand, because a request only takes effect as a frame runs.
 * KeptSingleton supplies the object that must survive, and the copy that must not.
 */
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

/// <summary>A singleton kept across loads that destroys any later copy of itself.</summary>
internal sealed class KeptSingleton : Behaviour
{
    /// <summary>
    /// Static, so it outlives a host; the test that uses it clears it before building its scene and
    /// again at the end.
    /// </summary>
    public static KeptSingleton? Instance;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else if (Instance != this) GameObject.Destroy(GameObject);
    }
}

public class SceneLoadTests
{
    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_kept_objects_survive_it()
    {
        KeptSingleton.Instance = null;
        using var scene = new TestScene(() => new GameObject("singleton").AddComponent<KeptSingleton>());
        scene.Host.Engine.Scenes.Register("Other", 8, () =>
        {
            new GameObject("other scene object");
            new GameObject("singleton copy").AddComponent<KeptSingleton>();
        });
        var first = KeptSingleton.Instance!;
        var local = new GameObject("scene object");
        bool presentDuringFrame = false;
        var probe = Probe.Create();
        probe.OnUpdate = () =>
        {
            // The request is made in the middle of a frame, and the old scene must still be whole
            // right after it.
            if (scene.Host.ActiveSceneName != "Test") return;
            SceneLoader.Load("Other");
            presentDuringFrame = local.Exists() && SceneLoader.ActiveName == "Test";
        };
        scene.Host.RunFrames(1);
        Assert.True(presentDuringFrame);
        Assert.Equal("Other", scene.Host.ActiveSceneName);
        Assert.False(local.Exists());
        Assert.True(first.GameObject.Exists());
        // The copy destroys itself on waking, which takes effect at the end of a frame, so one
        // more frame is run before looking for it.
        scene.Host.RunFrames(1);
        Assert.Null(GameObject.Find("singleton copy"));
        Assert.Same(first, KeptSingleton.Instance);
        KeptSingleton.Instance = null;
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var scene = new TestScene();
        scene.Host.Engine.Scenes.Register("Next", 7, () => { });
        var op = SceneLoader.LoadAsync("Next")!;
        op.AllowSceneActivation = false;
        // Far more frames than the empty scene needs, so the 0.9 is a hold and not a passing
        // value.
        scene.Host.RunFrames(30);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("Test", scene.Host.ActiveSceneName);
        op.AllowSceneActivation = true;
        scene.Host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal("Next", scene.Host.ActiveSceneName);
        Assert.Equal(7, SceneLoader.ActiveIndex);
    }

    [Fact]
    public void Game_scenes_have_their_positions_in_the_scene_list()
    {
        using var scene = new TestScene();
        foreach (var (name, index) in new[] { ("LoadingScene", 0), ("HomeScene", 1), ("MapScene", 2), ("PlayScene", 3), ("Preload", 4) })
        {
            SceneLoader.Load(name);
            scene.Host.RunFrames(1);
            Assert.Equal(index, SceneLoader.ActiveIndex);
        }
        // An unknown name is reported in the log and does not throw.
        SceneLoader.Load("NoSuchScene");
        scene.Host.RunFrames(1);
        Assert.Contains(scene.Host.LogLines, l => l.Contains("NoSuchScene"));
    }
}
