/*
 * Plays the board through key presses given to the host, each followed by a frame or a short run
 * so that the game can take it in. The first key merely brings up the cursor; after that arrows
 * move it, confirm picks the piece under it, and an arrow with a piece picked asks for a swap.
 * Game.Pointer is the shared sign of a pick: non-null while one is held, null once it is used or
 * cancelled. The goal panel test starts a real level on its own headless host, since a board
 * fixture is already in play.
 */
using System.Numerics;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Screens;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

/// <summary>Play with the keys alone: the board's cursor, the pick and the swap, the back key and the pause.</summary>
public class KeyboardPlayTests
{
    // Rows from the top: y = 2 "#.##", y = 1 "#..#", y = 0 "####".
    static readonly string[] Holed = { "#.##", "#..#", "####" };
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    static GameController Game => GameController.action;

    /// <summary>The first key only shows the cursor; afterwards it stands where the test puts it.</summary>
    static void ShowCursorAt(BoardFixture f, int x, int y)
    {
        f.Host.PressConfirm();
        f.Host.RunFrames(1);
        // Written directly, so the start cell does not depend on where the first key happened to
        // show the cursor. That key is used up by showing it, so nothing is picked yet.
        Game.CursorPos = new Vector2(x, y);
    }

    [Theory]
    [InlineData(0, 2, InputDirection.Right, 2, 2)] // over the hole to the next cell
    [InlineData(3, 1, InputDirection.Left, 0, 1)] // over two holes
    [InlineData(1, 0, InputDirection.Up, 1, 0)] // only holes that way: it stays
    [InlineData(3, 0, InputDirection.Right, 3, 0)] // the board's edge
    [InlineData(0, 0, InputDirection.Down, 0, 0)]
    [InlineData(0, 0, InputDirection.Up, 0, 1)]
    public void The_cursor_moves_over_holes_and_stops_at_the_edge(int x, int y, InputDirection move, int toX, int toY)
    {
        using var f = new BoardFixture(Holed);
        ShowCursorAt(f, x, y);
        f.Host.PressMove(move);
        f.Host.RunFrames(1);
        Assert.Equal(new Vector2(toX, toY), Game.CursorPos);
        // The cursor stays visible even when the move was refused.
        Assert.True(Game.KeyCursor!.ActiveSelf);
    }

    [Fact]
    public void The_first_key_shows_the_cursor_on_a_cell_without_moving_or_picking()
    {
        using var f = new BoardFixture(Holed);
        f.Host.PressMove(InputDirection.Left);
        f.Host.RunFrames(1);
        Assert.True(Game.KeyCursor!.ActiveSelf);
        // Which cell it appears on is left open; it only must not be a hole.
        Assert.True(f.Board.IsShown((int)Game.CursorPos.X, (int)Game.CursorPos.Y));
        Assert.Null(Game.Pointer);
    }

    [Theory]
    [InlineData(2, 0, InputDirection.Right, true)] // 0 0 1 0 0 becomes 0 0 0 1 0
    [InlineData(2, 0, InputDirection.Up, false)] // no line either way: refused, and it plays the swap back
    [InlineData(4, 0, InputDirection.Right, false)] // no neighbour past the edge: the pick stays
    public void A_pick_and_an_arrow_ask_for_the_swap_a_drag_would(int x, int y, InputDirection move, bool stands)
    {
        using var f = new BoardFixture(Open5);
        // The bottom row reads 0 0 1 0 0, and the fillers above give the 1 no line when it moves
        // up.
        f.Paint("-----", "-----", "-----", "-----", "00100");
        ShowCursorAt(f, x, y);
        f.Host.PressConfirm();
        f.Host.RunFrames(1);
        Assert.NotNull(Game.Pointer);
        // UIItem[4] is active for as long as a pick is held; the Escape test sees it go off again.
        Assert.True(Game.UIItem[4]!.ActiveSelf);
        f.Host.PressMove(move);
        f.Host.RunFrames(1);
        // A step is counted only for a swap that makes a line; a refused one costs nothing.
        Assert.Equal(stands ? 1 : 0, Game.StepCount);
        Assert.Equal(stands, Game.Doing == Do.JEWELPROCESS);
        // True for the third case alone. With no neighbour to swap with, the pick is kept, whereas
        // both a good and a refused swap use it up.
        bool edge = x == 4 && move == InputDirection.Right;
        Assert.Equal(edge, Game.Pointer != null);
    }

    [Fact]
    public void Escape_cancels_the_pick_and_then_is_the_back_key_again()
    {
        using var f = new BoardFixture(Open5);
        ShowCursorAt(f, 1, 1);
        f.Host.PressConfirm();
        f.Host.RunFrames(1);
        Assert.NotNull(Game.Pointer);
        // With a piece picked, back is spent on the pick and the game stays in PLAYING; only the
        // next press reaches the pause panel.
        f.Host.PressBack();
        f.Host.RunFrames(1);
        Assert.Null(Game.Pointer);
        Assert.False(Game.UIItem[4]!.ActiveSelf);
        Assert.Equal(GameState.PLAYING, Game.gameState);
        f.Host.PressBack();
        f.Host.RunFrames(1);
        Assert.True(GPButtonController.buttoncontroller!.PauseUI!.ActiveSelf);
    }

    [Fact]
    public void The_pick_key_sends_the_goal_panel_away()
    {
        // A fixed seed makes the level start the same way on each run.
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: 3));
        host.StartLevel(6);
        // The key must wait for step 1, when the panel is up; one frame after the press the step
        // is 2.
        Assert.True(host.RunUntil(() => Game.PrepareStep == 1, 5f));
        host.PressConfirm();
        host.RunFrames(1);
        Assert.Equal(2, Game.PrepareStep);
        Assert.True(host.RunUntil(() => Game.gameState == GameState.PLAYING, 30f));
    }

    [Fact]
    public void Start_pauses_and_resumes_and_a_lost_window_focus_pauses()
    {
        using var f = new BoardFixture(Open5);
        var buttons = GPButtonController.buttoncontroller!;
        f.Host.PressPause();
        // The state is read 0.55 s after each key, leaving the change time to finish before the
        // next key is pressed.
        f.Host.RunSeconds(0.55f);
        Assert.Equal(GameState.PAUSE, Game.gameState);
        f.Host.PressPause();
        f.Host.RunSeconds(0.55f);
        Assert.Equal(GameState.PLAYING, Game.gameState);
        // Focus is lost while playing, so the PAUSE seen next can come only from the focus change.
        f.Host.SetWindowFocused(false);
        f.Host.RunSeconds(0.55f);
        Assert.Equal(GameState.PAUSE, Game.gameState);
        Assert.True(buttons.PauseUI!.ActiveSelf);
        // Coming back leaves the panel up until the player resumes.
        f.Host.SetWindowFocused(true);
        f.Host.RunSeconds(0.55f);
        Assert.Equal(GameState.PAUSE, Game.gameState);
    }
}
