using System.Numerics;
using Fledgling.Board;
using Fledgling.Bots;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Scenes;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Reliability;

/// <summary>
/// Bots play whole levels and go on through the panels: a won level leads to the next one, a lost one buys
/// hearts back (while the coins last, now and then) or gives up, goes to the map and plays it again from
/// there. Every frame is checked; a turn that keeps input away for 20 s outside a reshuffle, a level that
/// never ends, an error line or an exception fails the case.
/// </summary>
public static class SoakAttack
{
    /// <summary>eager: tries its swap every few frames, so it lands the moment input opens; still: the first
    /// frame the board is at rest; think: after a person's think time.</summary>
    public static readonly string[] Paces = { "eager", "still", "think" };

    public const float StuckSeconds = 20f;
    public const float LevelSecondsMax = 60 * 30;
    const float PanelSecondsMax = 120f;

    /// <param name="atEnd">Sees the case's host once the case is over (a test takes its replay there).</param>
    public static CaseResult Play(AttackCase c, Action<CheckedHost>? atEnd = null)
    {
        var result = CaseResult.Start(c, c.Pace);
        var random = new Random(c.Seed);
        var player = BotPlayer.Create(c.Bot, c.Seed);
        using var checkedHost = new CheckedHost(new HostOptions(Seed: c.Seed));
        var h = checkedHost;
        // Some players can buy hearts back, some cannot.
        h.Host.Engine.Store.SetInt(KEY_COIN, random.Next(3) switch { 0 => 0, 1 => 150, _ => 1000 });
        int level = c.Level;
        h.Begin(ReplayStart.ForLevel(level));
        bool ok = StartPlay(h);
        for (int run = 0; ok && run < c.Size; run++)
        {
            ok = PlayToEnd(h, c, player, random, result);
            if (!ok) break;
            var game = GameController.action;
            var buttons = GPButtonController.buttoncontroller!;
            if (game.gameState == GameState.WIN)
            {
                result.Add("won");
                result.Add("levelRuns");
                ok = h.Until(() => buttons.WinUI != null && buttons.WinUI.ActiveInHierarchy, PanelSecondsMax);
                if (!ok) { h.Fail("the won panel never came"); break; }
                h.Frames(30);
                if (level >= MaxLevel)
                {
                    h.Press("home", buttons.WinUI?.Transform, "Home", buttons.Home, () => Left(h, buttons.WinUI));
                    ok = h.Until(() => h.Host.ActiveSceneName == GameScenes.Map, 10f) && FromTheMap(h, level = 1);
                }
                else
                {
                    h.Press("next level", buttons.WinUI?.Transform, "Next", buttons.NextLevel, () => Left(h, buttons.WinUI));
                    level++;
                    ok = h.Until(() => h.Host.ActiveSceneName == GameScenes.Play && GameController.action.Exists()
                        && GameController.action.PrepareStep == 1, 20f) && StartPlay(h);
                    if (!ok) h.Fail("the next level never opened");
                }
            }
            else
            {
                result.Add("lost");
                ok = h.Until(() => buttons.GetHearts != null && buttons.GetHearts.ActiveInHierarchy, 5f);
                if (!ok) { h.Fail("the hearts offer never came"); break; }
                h.Frames(20);
                var buy = buttons.GetHearts!.GetComponent<GetHeartController>()?.buttonBuy;
                if (buy != null && buy.ActiveInHierarchy && random.Next(2) == 0)
                {
                    result.Add("heartsBought");
                    h.Press("buy hearts", buttons.GetHearts?.Transform, "Buy", game.AddHeartAndResume,
                        () => buttons.GetHearts == null || !buttons.GetHearts.ActiveInHierarchy);
                    ok = h.Until(() => game.gameState == GameState.PLAYING, 30f); // a reshuffle may come first
                    if (!ok) h.Fail("play did not go on after the hearts were bought");
                    run--; // the same level goes on
                    continue;
                }
                result.Add("levelRuns");
                h.Press("no hearts", buttons.GetHearts?.Transform, "Decline", buttons.ShowGameOver,
                    () => buttons.GameOverUI != null && buttons.GameOverUI.ActiveInHierarchy);
                ok = h.Until(() => buttons.GameOverUI != null && buttons.GameOverUI.ActiveInHierarchy, 10f);
                if (!ok) { h.Fail("game over never showed"); break; }
                h.Frames(20);
                h.Press("home", buttons.GameOverUI?.Transform, "Home", buttons.Home, () => Left(h, buttons.GameOverUI));
                ok = h.Until(() => h.Host.ActiveSceneName == GameScenes.Map, 10f) && FromTheMap(h, level);
            }
        }
        if (h.Fault != null) Save(c, h, level, result);
        result.Add("frames", h.Frame);
        // Cases whose every press went through the pointer: a failure there would replay exactly.
        if (h.ReplayExact) result.Add("exactReplays");
        atEnd?.Invoke(h);
        return result;
    }

    // A press on a panel's button took once the panel went or the scene began to change.
    static bool Left(CheckedHost h, GameObject? panel) =>
        !panel.Exists() || !panel!.ActiveInHierarchy || h.Host.Engine.Scenes.LoadPending;

    /// <summary>On the map: the level's button opens its popup and its Play goes through the preload screen into play.</summary>
    static bool FromTheMap(CheckedHost h, int level)
    {
        if (!h.Until(() => CameraMovement.mcamera.Exists() && CameraMovement.mcamera!.state == MapState.NOTHING
                && DataLoader.enableclick && DataLoader.MyData.Count >= level, 20f)) { h.Fail("the map never took a press"); return false; }
        var camera = CameraMovement.mcamera!;
        var spot = DataLoader.Data?.listmap is { } spots && spots.Count >= level ? spots[level - 1] : null;
        if (spot != null) h.PressWorld("map level " + level, spot.Transform.Position, () => camera.PopUpShow(DataLoader.MyData[level - 1]),
            () => camera.PopUp is { } popup && popup.ActiveInHierarchy);
        else h.Call("map level " + level, () => camera.PopUpShow(DataLoader.MyData[level - 1]));
        h.Frames(40);
        h.Press("play", camera.PopUp?.Transform, "Play", camera.ArcadeScene, () => Left(h, camera.PopUp));
        if (!h.Until(() => h.Host.ActiveSceneName == GameScenes.Play && GameController.action.Exists() && GameController.action.PrepareStep == 1, 20f))
        {
            h.Fail("the level never opened from the map");
            return false;
        }
        return StartPlay(h);
    }

    /// <summary>Sends the goal panel away with a press beside it and waits for play.</summary>
    static bool StartPlay(CheckedHost h)
    {
        if (!h.Until(() => GameController.action.Exists() && GameController.action.PrepareStep == 1, 10f)) { h.Fail("no goal panel came up"); return false; }
        var beside = new Vector2(4f, h.Host.Engine.ScreenHeight - 4f);
        h.Down(beside);
        h.Frames();
        h.Up();
        h.Frames();
        if (!h.Until(() => GameController.action.gameState == GameState.PLAYING, 60f)) { h.Fail("play never began"); return false; }
        return true;
    }

    static bool PlayToEnd(CheckedHost h, AttackCase c, BotPlayer player, Random random, CaseResult result)
    {
        var game = GameController.action;
        var board = GribManager.manager;
        int start = h.Frame, lockedFor = 0, nextSwap = -1;
        while (game.gameState is not (GameState.WIN or GameState.LOSE))
        {
            if (h.Frame - start > LevelSecondsMax * 60) { h.Fail("the level never ended (" + LevelSecondsMax + " s of play)"); return false; }
            bool open = SwapBot.CanSwap();
            lockedFor = game.gameState == GameState.PLAYING && !open && !board.recreateting ? lockedFor + 1 : 0;
            if (lockedFor > StuckSeconds * 60) { h.Fail("stuck turn: no input for " + StuckSeconds + " s outside a reshuffle (" + game.Doing + ")"); return false; }
            bool go;
            // eager presses even while the turn still runs; the game has to ignore those.
            if (c.Pace == "eager") go = game.gameState == GameState.PLAYING && h.Frame % 3 == 0;
            else if (c.Pace == "still") go = open;
            else
            {
                if (!open) nextSwap = -1;
                else if (nextSwap < 0) nextSwap = h.Frame + (int)(Think(player, random) * 60);
                go = open && h.Frame >= nextSwap;
            }
            if (go && player.TryPick(out var swap))
            {
                nextSwap = -1;
                result.Add("swaps");
                if (!Drag(h, swap)) return false;
                continue;
            }
            if (!h.Frames()) return false;
        }
        return true;
    }

    static float Think(BotPlayer player, Random random) =>
        player is CasualPlayer ? player.ThinkSeconds() : 0.3f + (float)random.NextDouble() * 2.2f;

    static bool Drag(CheckedHost h, SwapBot.Swap swap)
    {
        if (BoardGeometry.CellWorldPosition(swap.X1, swap.Y1) is not Vector3 from || BoardGeometry.CellWorldPosition(swap.X2, swap.Y2) is not Vector3 to)
            return h.Frames();
        h.Down(h.Host.WorldToScreen(from));
        if (!h.Frames()) return false;
        h.Move(h.Host.WorldToScreen(to));
        if (!h.Frames()) return false;
        h.Up();
        return h.Frames();
    }

    static void Save(AttackCase c, CheckedHost h, int level, CaseResult result)
    {
        result.Failures.Add($"soak seed {c.Seed} level {level} {c.Bot} {c.Pace}, frame {h.FaultFrame}: {h.Fault}");
        result.Saved.Add(Attacks.Saver(c).SaveFailure(new FailedCase(c.Attack, c.Seed, c.Level, c.Bot, c.Pace, "", h.FaultFrame, h.Fault!, h.Fed,
            Replay: h.EndRecording(), ReplayExact: h.ReplayExact)));
    }
}
