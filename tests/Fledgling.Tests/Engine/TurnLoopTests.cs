/*
 * Drives a level through its input: the goal panel at the start, presses and drags on the board,
 * and the back key. Pointer events are sent one at a time with a frame run after each, so that the
 * game sees every stage of a gesture. GameController.action.Pointer holds the picked jewel's
 * GameObject between events, and StepCount tells whether a swap stood. The panel tests start a
 * real level because they need its PREPARE phase, while the others use a small BoardFixture.
 */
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
        // Step 1 is the panel waiting for a press; input sent sooner would not test the panel at
        // rest.
        Assert.True(host.RunUntil(() => game.PrepareStep == 1, 3f));
        // A press on the panel itself ("block") keeps it.
        host.PointerDown(new Vector2(240f, 427f));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(1, game.PrepareStep);
        // The log line marks the panel leaving, so its absence here and presence after the
        // dismissal show which press sent it away.
        Assert.DoesNotContain("run out", host.LogLines);
        Assert.True(host.DismissGoalPanel());
        Assert.Contains("run out", host.LogLines);
        Assert.True(host.RunUntil(() => game.gameState == GameState.PLAYING, 10f));
    }

    [Fact]
    public void A_drag_across_a_diagonal_moves_the_pick_and_a_later_drag_swaps_from_there()
    {
        using var f = new BoardFixture(Open5);
        // Colour 0 stands at (1, 2), (0, 1) and (2, 1), so moving (1, 2) down one cell fills the
        // gap in row 1.
        f.Paint("-----", "-----", "-0---", "0-0--", "-----");
        var game = GameController.action;
        var host = f.Host;
        // Converts a cell to the screen point at its centre, so the gestures pass through the real
        // camera. It throws for a cell that has no position.
        var at = (int x, int y) => host.WorldToScreen(BoardGeometry.CellWorldPosition(x, y)!.Value);
        host.PointerDown(at(0, 1));
        host.RunFrames(1);
        // The pick is made on the press itself, before any movement or release.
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
        // A swap that stands uses up the pick, so the next gesture starts without one.
        Assert.Null(game.Pointer);
    }

    [Theory]
    [InlineData(2, 3)] // two cells across
    [InlineData(1, 2)] // diagonal
    public void A_drag_released_away_from_the_picks_neighbours_clears_the_pick_and_the_next_swap_stands(int toX, int toY)
    {
        using var f = new BoardFixture(Open5);
        // The drag starts at (0, 3), away from the pattern, which is left intact for the second
        // drag.
        f.Paint("-----", "-----", "-0---", "0-0--", "-----");
        var game = GameController.action;
        var host = f.Host;
        var at = (int x, int y) => host.WorldToScreen(BoardGeometry.CellWorldPosition(x, y)!.Value);
        var marker = game.UIItem[4]!;
        host.PointerDown(at(0, 3));
        host.RunFrames(1);
        host.PointerMove(at(toX, toY));
        host.RunFrames(1);
        Assert.True(marker.ActiveSelf); // the pick followed the drag and shows where it is
        host.PointerUp();
        host.RunFrames(1);
        // Without this clearing, the next press would be read against a pick left over from the
        // failed drag.
        Assert.Null(game.Pointer);
        Assert.False(marker.ActiveSelf);
        // The next drag is read from where it starts: (1,2) down onto (1,1) lines up row 1.
        host.DragJewel(1, 2, 1, 1);
        host.RunFrames(1);
        // Counts both gestures, so it also shows that the first drag made no swap.
        Assert.Equal(1, game.StepCount);
    }

    [Fact]
    public void A_press_away_from_a_tapped_pick_picks_anew_so_a_quick_drag_from_it_stands()
    {
        using var f = new BoardFixture(Open5);
        f.Paint("-----", "-----", "-0---", "0-0--", "-----");
        var game = GameController.action;
        var host = f.Host;
        var at = (int x, int y) => host.WorldToScreen(BoardGeometry.CellWorldPosition(x, y)!.Value);
        host.PointerDown(at(4, 4)); // a tap leaves (4,4) picked
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        // Checks the starting point of the case: a tap, unlike a drag released far away, keeps its
        // pick.
        Assert.NotNull(game.Pointer);
        host.PointerDown(at(1, 2));
        host.RunFrames(1);
        host.PointerMove(at(1, 1));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(1, game.StepCount);
    }

    [Fact]
    public void The_goal_panel_is_sent_away_once_and_the_board_dealt_once()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        host.StartLevel(5);
        var game = GameController.action;
        Assert.True(host.RunUntil(() => game.PrepareStep == 1, 3f));
        // Read while the panel still waits, before any jewel has been dealt from the pool.
        int pool = GribManager.manager.JewelsBox.Count;
        game.RemovePrepare();
        // The second call must do nothing, though the first one's removal is still under way.
        game.RemovePrepare();
        Assert.True(host.RunUntil(() => game.gameState == GameState.PLAYING, 10f));
        // Jewels is a two-dimensional array, so it needs Cast before LINQ can count it; cells
        // without a jewel are null.
        int dealt = GribManager.manager.Jewels.Cast<Jewel?>().Count(j => j != null);
        // The pool must shrink by just the number of jewels on the board; a second deal would take
        // out more.
        Assert.Equal(pool - dealt, GribManager.manager.JewelsBox.Count);
    }

    // The back key by level state: what state it leaves, or the scene it goes to.
    public static TheoryData<GameState, GameState?, string?> BackKey => new()
    {
        { GameState.PLAYING, GameState.PAUSE, null },
        { GameState.PAUSE, GameState.PLAYING, null },
        { GameState.ITEMUSING, GameState.ITEMUSING, null },
        { GameState.WIN, GameState.WIN, null },
        { GameState.DELAY, GameState.DELAY, null },
        { GameState.LOSE, null, "MapScene" },
    };

    [Theory]
    [MemberData(nameof(BackKey))]
    public void The_back_key_acts_by_level_state(GameState state, GameState? after, string? scene)
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        // Forces the state directly, so each case tests the key alone and not the way a level gets
        // there.
        game.gameState = state;
        f.Host.PressBack();
        f.Host.RunSeconds(0.7f); // a popup's change takes 0.5 s
        // A case that names a scene leaves the level, so the scene is checked in place of the
        // level's state.
        if (scene != null) Assert.Equal(scene, f.Host.ActiveSceneName);
        else Assert.Equal(after, game.gameState);
    }
}
