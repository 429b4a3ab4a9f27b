using System.Numerics;
using Fledgling.Board;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Scenes;

namespace Fledgling.Reliability;

/// <summary>
/// Random input in every scene: presses and taps anywhere (off the screen too), drags (off the board,
/// diagonal, held for a while), several changes within one frame, the back key, and presses on the buttons
/// and colliders that are shown. No exception, error line or broken board may follow. A scene the game
/// stays in for long is left for another, and a quit starts the game afresh.
/// </summary>
public static class ChaosAttack
{
    const float SceneSecondsMax = 45f;

    public static CaseResult Play(AttackCase c)
    {
        var result = CaseResult.Start(c, c.Scene);
        var random = new Random(c.Seed);
        int frames = 0, restarts = 0;
        CheckedHost? h = null;
        string? lastFault = null;
        try
        {
            while (frames < c.Size)
            {
                h = new CheckedHost(new HostOptions(Seed: c.Seed * 31 + restarts));
                Stock(h.Host.Engine.Store, random);
                // The first start goes to the case's scene; later ones wherever chance says.
                string scene = restarts == 0 ? c.Scene : GameScenes.All[random.Next(GameScenes.All.Length)];
                int level = restarts == 0 ? c.Level : 1 + random.Next(Valuables.MaxLevel);
                // The host's first start is recorded, so a failure before any later jump replays exactly.
                result.Add("sceneEntries");
                h.Begin(scene == GameScenes.Play ? ReplayStart.ForLevel(level) : ReplayStart.ForScene(scene));
                h.Frames();
                string current = h.Host.ActiveSceneName;
                int inScene = 0;
                while (frames < c.Size && h.Fault == null && !h.Host.QuitRequested)
                {
                    int took = Act(h, random);
                    frames += took;
                    string now = h.Host.ActiveSceneName;
                    result.Add("frames:" + now, took);
                    if (now != current) { current = now; inScene = 0; result.Add("sceneChanges"); }
                    if (++inScene > SceneSecondsMax * 60 / 2)
                    {
                        // Chance alone rarely leaves a level; go elsewhere as a person might.
                        Enter(h, GameScenes.All[random.Next(GameScenes.All.Length)], 1 + random.Next(Valuables.MaxLevel), result);
                        inScene = 0;
                    }
                }
                if (h.Fault != null)
                {
                    lastFault = h.Fault;
                    result.Failures.Add($"chaos seed {c.Seed} restart {restarts}, frame {h.FaultFrame} in {h.Host.ActiveSceneName}: {h.Fault}");
                    result.Saved.Add(Attacks.Saver(c).SaveFailure(new FailedCase(c.Attack, c.Seed, c.Level, "", "", c.Scene, h.FaultFrame,
                        h.Fault + " (host seed " + (c.Seed * 31 + restarts) + ")", h.Fed, Replay: h.EndRecording(), ReplayExact: h.ReplayExact)));
                }
                h.Dispose();
                h = null;
                restarts++;
                if (lastFault != null) break;
            }
        }
        finally { h?.Dispose(); }
        result.Add("frames", frames);
        result.Add("restarts", restarts - 1);
        return result;
    }

    /// <summary>Coins and items now and then, so that shops sell and items aim.</summary>
    static void Stock(PersistentStore store, Random random)
    {
        if (random.Next(2) == 0) store.SetInt(Valuables.KEY_COIN, random.Next(3000));
        foreach (string item in Valuables.KEYITEM)
            if (random.Next(2) == 0) store.SetInt(item, random.Next(5));
    }

    static void Enter(CheckedHost h, string scene, int level, CaseResult result)
    {
        result.Add("sceneEntries");
        if (scene == GameScenes.Play)
        {
            h.Call("level " + level, () => h.Host.StartLevel(level));
        }
        else h.Call("scene " + scene, () => h.Host.LoadScene(scene));
        h.Frames();
    }

    /// <summary>One random gesture; returns the frames it took.</summary>
    static int Act(CheckedHost h, Random random)
    {
        int w = h.Host.Engine.ScreenWidth, ht = h.Host.Engine.ScreenHeight;
        int start = h.Frame;
        switch (random.Next(20))
        {
            case 0 or 1 or 2 or 3 or 4 or 5:
                h.Frames(1 + random.Next(20)); // nothing: let things move
                break;
            case 6 or 7 or 8:
                Tap(h, AnyPoint(random, w, ht), random);
                break;
            case 9 or 10 or 11 or 12:
                if (ShownTarget(h, random) is Vector2 target) Tap(h, target, random);
                else h.Frames();
                break;
            case 13 or 14 or 15:
                Drag(h, random, w, ht);
                break;
            case 16:
                // Several changes seen by one frame: only the last state counts.
                for (int i = 1 + random.Next(4); i > 0; i--)
                {
                    if (random.Next(2) == 0) h.Down(AnyPoint(random, w, ht)); else h.Up();
                    if (random.Next(2) == 0) h.Move(AnyPoint(random, w, ht));
                }
                h.Frames();
                h.Up();
                h.Frames();
                break;
            case 17:
                h.Back();
                h.Frames(1 + random.Next(3));
                break;
            default:
                // A press held while things happen.
                h.Down(ShownTarget(h, random) ?? AnyPoint(random, w, ht));
                h.Frames(10 + random.Next(120));
                h.Up();
                h.Frames();
                break;
        }
        return h.Frame - start;
    }

    static Vector2 AnyPoint(Random random, int w, int h) => random.Next(10) == 0
        ? new Vector2(random.Next(-200, w + 200), random.Next(-200, h + 200)) // off the window too
        : new Vector2(random.Next(w), random.Next(h));

    static void Tap(CheckedHost h, Vector2 at, Random random)
    {
        h.Down(at);
        h.Frames(1 + random.Next(3));
        h.Up();
        h.Frames();
    }

    static void Drag(CheckedHost h, Random random, int w, int ht)
    {
        var from = ShownTarget(h, random) ?? AnyPoint(random, w, ht);
        Vector2 to = random.Next(3) switch
        {
            0 => from + new Vector2(random.Next(-1, 2), random.Next(-1, 2)) * random.Next(20, 60), // a neighbour, diagonals too
            1 => AnyPoint(random, w, ht),
            _ => new Vector2(random.Next(2) == 0 ? -50 : w + 50, random.Next(ht)), // off the board and the window
        };
        h.Down(from);
        h.Frames();
        int steps = 1 + random.Next(6);
        for (int i = 1; i <= steps; i++)
        {
            h.Move(Vector2.Lerp(from, to, i / (float)steps));
            h.Frames(1 + random.Next(2));
        }
        h.Up();
        h.Frames();
    }

    static readonly List<Vector2> targets = new();

    /// <summary>The screen point of a shown button or collider (jewels, item buttons, map levels), or null.</summary>
    static Vector2? ShownTarget(CheckedHost h, Random random)
    {
        targets.Clear();
        var engine = h.Host.Engine;
        float scale = Canvas.Scale;
        var half = new Vector2(engine.ScreenWidth * 0.5f, engine.ScreenHeight * 0.5f);
        var camera = Camera.Main;
        foreach (var root in engine.Roots) Collect(root, scale, half, camera);
        return targets.Count == 0 ? null : targets[random.Next(targets.Count)];
    }

    static void Collect(GameObject o, float scale, Vector2 half, Camera? camera)
    {
        if (!o.ActiveInHierarchy) return;
        var button = o.GetComponent<Button>();
        if (button != null && button.IsActiveAndEnabled) targets.Add(button.CanvasPosition * scale + half);
        var collider = o.GetComponent<Collider2D>();
        if (collider != null && collider.IsActiveAndEnabled && camera != null)
            targets.Add(camera.WorldToScreenPoint(o.Transform.Position + new Vector3(collider.Offset, 0f)));
        for (int i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).GameObject, scale, half, camera);
    }
}
