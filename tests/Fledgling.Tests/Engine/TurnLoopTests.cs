using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

public class TurnLoopTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    [Fact]
    public void The_goal_panel_goes_only_for_a_press_beside_it()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        host.StartLevel(5);
        var game = GameController.action;
        Assert.True(host.RunUntil(() => game.PrepareStep == 1, 3f));
        // A press on the panel itself ("block") keeps it.
        host.PointerDown(new Vector2(240f, 427f));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(1, game.PrepareStep);
        Assert.DoesNotContain("run out", host.LogLines);
        Assert.True(host.DismissGoalPanel());
        Assert.Contains("run out", host.LogLines);
        Assert.True(host.RunUntil(() => game.gameState == GameState.PLAYING, 10f));
    }

    [Fact]
    public void A_drag_across_a_diagonal_moves_the_pick_and_a_later_drag_swaps_from_there()
    {
        using var f = new BoardFixture(Open5);
        f.Paint("-----", "-----", "-0---", "0-0--", "-----");
        var game = GameController.action;
        var host = f.Host;
        var at = (int x, int y) => host.WorldToScreen(BoardGeometry.CellWorldPosition(x, y)!.Value);
        host.PointerDown(at(0, 1));
        host.RunFrames(1);
        Assert.Same(f.Board.Jewels[0, 1]!.GameObject, game.Pointer);
        host.PointerMove(at(1, 2)); // diagonal: the pick moves, nothing swaps
        host.RunFrames(1);
        Assert.Same(f.Board.Jewels[1, 2]!.GameObject, game.Pointer);
        Assert.Equal(0, game.StepCount);
        host.PointerMove(at(1, 1)); // down onto (1,1): the column 0,1,2 of row 1 lines up
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(1, game.StepCount);
        Assert.Null(game.Pointer);
    }

    // The back key by level state: what state it leaves, or the scene it goes to.
    public static TheoryData<GameState, GameState?, string?> BackKey => new()
    {
        { GameState.PLAYING, GameState.PAUSE, null },
        { GameState.PAUSE, GameState.PLAYING, null },
        { GameState.ITEMUSING, GameState.ITEMUSING, null },
        { GameState.WIN, GameState.WIN, null },
        { GameState.DELAY, GameState.DELAY, null },
        { GameState.LOSE, null, "HomeScene" },
    };

    [Theory]
    [MemberData(nameof(BackKey))]
    public void The_back_key_acts_by_level_state(GameState state, GameState? after, string? scene)
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        game.gameState = state;
        f.Host.PressBack();
        f.Host.RunFrames(2);
        if (scene != null) Assert.Equal(scene, f.Host.ActiveSceneName);
        else Assert.Equal(after, game.gameState);
    }
}
