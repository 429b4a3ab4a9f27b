/*
 * Checks how jewels are destroyed, moved and landed on a small drawn board, stepping the host by
 * frames or seconds to look just before and just after each timed change. Every test builds its
 * own BoardFixture, but the game state is reached through shared statics such as
 * GameController.action and Common.common, so a test sets the turn state it depends on before it
 * starts a move.
 */
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Board;

public class PieceMotionTests
{
    /// <summary>
    /// Rows are drawn from the top, so the 'i' in the last string is the ice on cell (0, 0), which
    /// is Cells[0].
    /// </summary>
    static readonly string[] Square = { "####", "####", "####", "i###" };

    [Fact]
    public void In_place_destruction_scores_and_breaks_the_ice_after_the_swap_time()
    {
        using var f = new BoardFixture(Square);
        var jewel = f.Board.Jewels[0, 0]!;
        int before = GameController.action.Score;
        jewel.JewelDestroy(30, false, false);
        // Removed at once: the slot is free, the jewel is back in the pool, its collider is off.
        Assert.Null(f.Board.Jewels[0, 0]);
        // The pool takes the jewel at its end, so the last entry is the one just destroyed.
        Assert.Same(jewel, f.Board.JewelsBox[^1]);
        Assert.False(jewel.Collider.Enabled);
        f.Host.RunFrames(9); // 0.15 s
        Assert.True(jewel.Render.GameObject.ActiveSelf);
        Assert.Equal(before, GameController.action.Score);
        f.Host.RunFrames(1); // 0.167 s: past 0.16
        Assert.False(jewel.Render.GameObject.ActiveSelf);
        Assert.Equal(before + 30, GameController.action.Score);
        // An effect type of 0 shows that the ice which started on this cell is gone.
        Assert.Equal(0, f.Board.Cells[0].CellEffectType);
    }

    [Fact]
    public void Slide_destruction_glides_after_0_2_s_and_ends_at_0_43_s()
    {
        using var f = new BoardFixture(Square);
        var jewel = f.Board.Jewels[3, 3]!;
        var start = jewel.Transform.LocalPosition;
        // The first argument is the column and row to slide to, here from (3, 3) to (1, 3) along
        // the top row.
        jewel.JewelDestroy(new Vector2(1, 3), 10, false);
        f.Host.RunFrames(11); // 0.183 s: still waiting
        Assert.Equal(start, jewel.Transform.LocalPosition);
        f.Host.RunFrames(2);  // 0.217 s: the slide has begun
        Assert.True(jewel.Transform.LocalPosition.X < start.X);
        f.Host.RunFrames(12); // 0.417 s
        Assert.True(jewel.Render.GameObject.ActiveSelf);
        f.Host.RunFrames(2);  // 0.45 s: past 0.2 + 0.23
        Assert.False(jewel.Render.GameObject.ActiveSelf);
        // Cells lie 0.59 apart, so column 1, row 3 is at (1 * 0.59, 3 * 0.59) = (0.59, 1.77).
        Assert.Equal(new Vector3(0.59f, 1.77f, 0f), jewel.Transform.LocalPosition);
    }

    [Fact]
    public void A_tween_within_reach_ends_inside_the_call_on_the_jewels_own_cell()
    {
        using var f = new BoardFixture(Square);
        var jewel = f.Board.Jewels[2, 1]!;
        bool nextRan = false;
        // An iterator's body does not run until it is first advanced, so nextRan turning true
        // proves that the move started the follow-up and did not merely receive it.
        System.Collections.IEnumerator Next() { nextRan = true; yield break; }
        // The jewel rests at (1.18, 0.59), only about 0.02 from this target. The move therefore
        // finishes without a frame being run, and the jewel ends on its own cell's x and y rather
        // than on the requested 1.2 and 0.6, while the requested z is kept.
        Common.common.moveTolocal(jewel, new Vector3(1.2f, 0.6f, -0.3f), 0.16f, Next(), singlemove: false);
        Assert.True(nextRan);
        Assert.Equal(new Vector3(1.18f, 0.59f, -0.3f), jewel.Transform.LocalPosition);
        Assert.False(jewel.isMove);
    }

    [Theory]
    [InlineData(true, Do.CLICK)]
    [InlineData(false, Do.JEWELPROCESS)]
    public void Only_a_single_move_closes_the_turn(bool singlemove, Do afterwards)
    {
        using var f = new BoardFixture(Square);
        var jewel = f.Board.Jewels[1, 3]!;
        GameController.action.Doing = Do.JEWELPROCESS;
        jewel.JewelType = 6; // a MAGIC picture never completes a line here
        // The target is about 1.4 away from the jewel's place at x = 0.59, too far to end inside
        // the call, so this move needs frames to run.
        Common.common.moveTolocal(jewel, new Vector3(2f, 1.77f, 0f), 0.16f, null, singlemove);
        // After 0.2 s the 0.16 s move is over but the wait that follows is not. The next 0.3 s
        // brings the total to 0.5 s, past 0.16 + 0.2.
        f.Host.RunSeconds(0.2f);
        Assert.Equal(Do.JEWELPROCESS, GameController.action.Doing); // the 0.2 s wait after the rest
        f.Host.RunSeconds(0.3f);
        Assert.Equal(afterwards, GameController.action.Doing);
        Assert.Null(GameController.action.lastJewel); // EnableClick clears it; a non-single move never set it
    }

    [Fact]
    public void A_jewel_that_lands_in_a_line_clears_the_last_moved_jewel()
    {
        using var f = new BoardFixture(Square);
        var board = f.Board;
        board.Jewels[0, 2]!.JewelType = 4;
        board.Jewels[1, 2]!.JewelType = 4;
        var mover = board.Jewels[2, 2]!;
        mover.JewelType = 4;
        // A different colour in the last column limits the row to a line of exactly three.
        board.Jewels[3, 2]!.JewelType = 5;
        // Lifting the jewel above its cell gives it a distance to fall, so the line is found on
        // landing and not before.
        mover.Transform.LocalPosition = mover.Transform.LocalPosition with { Y = 3f };
        GameController.action.Doing = Do.JEWELPROCESS;
        Common.common.moveFromLocal(mover, new Vector2(1.18f, 1.18f), 5f);
        Assert.Same(mover, Common.common.lastObj);
        Assert.True(f.Host.RunUntil(() => mover.isDestroy, 1.5f));
        Assert.Null(Common.common.lastObj);
        Assert.Equal(Do.JEWELPROCESS, GameController.action.Doing); // a match keeps the turn open
    }

    [Fact]
    public void The_landing_burst_plays_once_per_scene()
    {
        using var f = new BoardFixture(Square);
        // Played keeps growing across level starts: the fixture's start accounts for 10 plays of
        // sound 12, and the second start must add just 10 more.
        Assert.Equal(10, SoundController.Sound!.Played.Count(i => i == 12));
        f.Host.PlayLevel(5);
        Assert.Equal(20, SoundController.Sound!.Played.Count(i => i == 12));
    }
}
