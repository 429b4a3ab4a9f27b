/*
 * Checks how birds are made, climb, gather bonuses, hatch, cry and are rescued or lost. Each test
 * builds its own BoardFixture, puts birds on cells (x, y) with row 0 at the bottom, and then calls
 * the board directly or drags a piece through the host. Some changes show right after the call,
 * while slides, hatching and rescues need game time, so RunSeconds or RunUntil stands before those
 * asserts. Results are read from the grid, BirdList and the shared GameController.action and
 * EffectManager.manager, after the fixture has been built.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

public class BirdTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    static int BirdsIn(GribManager board, int row)
    {
        int n = 0;
        for (int x = 0; x < board.mapSizeX; x++) if (board.Jewels[x, row] is { birdType: > 0 }) n++;
        return n;
    }

    // Birds made for a step: one during steps 0 to 6, two during 7 to 13, but never more than the bottom
    // row's plain pieces (here two of them are birds already).
    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(13, 2)]
    [InlineData(14, 3)]
    [InlineData(70, 3)]
    public void New_birds_come_from_the_bottom_row_by_step(int step, int made)
    {
        // Five bottom pieces less the two birds leave three candidates, so at step 70 it is the
        // row that holds the number at 3.
        using var f = new BoardFixture(Open5);
        f.Bird(0, 0, 1);
        f.Bird(4, 0, 2);
        f.Board.AddBird(step);
        f.Host.RunSeconds(0.45f);
        Assert.Equal(2 + made, BirdsIn(f.Board, 0));
        Assert.Equal(2 + made, f.Board.BirdList.Count(b => b != null));
    }

    [Theory]
    [InlineData(16, false)]
    [InlineData(48, true)]
    public void Eggs_come_only_from_level_17(int level, bool someEggs)
    {
        // Four rounds on an eight-wide bottom row give the random choice of egg or bird up to 4 x
        // 8 = 32 draws, so level 48 can be expected to show at least one egg.
        using var f = new BoardFixture(new[] { "########", "########", "########" }, level: level);
        int eggs = 0;
        for (int round = 0; round < 4; round++)
        {
            // Birds of the round before become plain pieces of their own colour again; otherwise
            // AddBird would find fewer candidates in the bottom row.
            foreach (var piece in f.Board.Jewels) if (piece is { birdType: > 0 }) f.Set((int)piece.JewelPosition.X, (int)piece.JewelPosition.Y, piece.JewelType);
            f.Board.AddBird(70);
            f.Host.RunSeconds(0.45f);
            for (int x = 0; x < 8; x++) if (f.Board.Jewels[x, 0]!.birdType == 2) eggs++;
        }
        Assert.Equal(someEggs, eggs > 0);
    }

    [Fact]
    public void A_magic_jewel_turned_into_a_bird_takes_a_colour_and_is_tested_for_a_line()
    {
        using var f = new BoardFixture(new[] { "###", "###", "###" });
        // Replay the draws the spawn makes (the pick among one candidate, then the colour).
        f.Host.Engine.Random.Reseed(77);
        // A second source with the same seed gives the same numbers as long as it is asked for the
        // same ranges in the same order. Nothing between Reseed and AddBird may draw, or the
        // colour foretold here would be wrong.
        var replay = new RandomSource(77);
        // Gives 0 whatever the seed, but the call is needed so that the colour is the second draw
        // here too.
        replay.Range(0, 1);
        int colour = replay.Range(0, 6);
        // The neighbours get the colour the magic jewel is about to take, so its change completes
        // row 0. Being birds already, they leave (1, 0) as the one candidate.
        f.Bird(0, 0, colour);
        f.Bird(2, 0, colour);
        var magic = f.Set(1, 0, JewelTypes.Magic, JewelPower.MAGIC);
        f.Board.AddBird(0);
        Assert.Equal(JewelPower.NOMAL, magic.JewelPower);
        Assert.Equal(colour, magic.JewelType);
        f.Host.RunSeconds(0.8f);
        // Three birds in a line: all rescued (with the bonus birds they gave each other).
        Assert.True(GameController.action.Target >= 3);
        Assert.True(magic.isDestroy);
    }

    // Rows from the top of a 3 x 3 board; 'b' birds; the bird that climbs and where it goes.
    public static TheoryData<string, string[], (int, int), (int, int)> Climbs => new()
    {
        { "straight up", new[] { "###", "###", "###" }, (1, 0), (1, 1) },
        { "under a hole, to the upper left", new[] { "#.#", "###", "###" }, (1, 1), (0, 2) },
        { "under a hole whose upper left is a bird, to the upper right", new[] { "#.#", "###", "###" }, (1, 1), (2, 2) },
        { "under a bird, it waits", new[] { "###", "###", "###" }, (1, 0), (1, 0) },
    };

    /// <summary>
    /// The wording of a case is also its setup: the phrases looked for below decide which extra
    /// bird is placed, so renaming a case can change what it tests.
    /// </summary>
    [Theory]
    [MemberData(nameof(Climbs))]
    public void A_bird_climbs_a_row_per_step(string how, string[] rows, (int X, int Y) from, (int X, int Y) to)
    {
        using var f = new BoardFixture(rows);
        var bird = f.Bird(from.X, from.Y, 1);
        if (how.Contains("is a bird")) f.Bird(0, 2, 2).isBirdMove = false; // resting, so it is not lost
        if (how.Contains("under a bird")) f.Bird(1, 1, 2);
        f.Board.BirdMove();
        Assert.True(new Vector2(to.X, to.Y) == bird.JewelPosition, how);
        Assert.Same(bird, f.Board.Jewels[to.X, to.Y]);
        // BirdList has eight slots to a row whatever the board's width, so cell (1, 1) is found at
        // 1 + 8 x 1 = 9.
        Assert.Same(bird, f.Board.BirdList[to.X + 8 * to.Y]);
        f.Host.RunSeconds(0.3f);
        Assert.Null(new BoardInvariants().Check(0f));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void A_bird_due_to_climb_out_of_the_top_row_costs_a_heart_unless_it_rests(bool due, int life)
    {
        using var f = new BoardFixture(new[] { "###", "###", "###" });
        // Row 2 is the top of this board. A due bird leaves its cell within the call and life goes
        // from 3 to 2; a resting one stays, and the same call makes it due for the next climb.
        var bird = f.Bird(1, 2, 3);
        bird.isBirdMove = due;
        f.Board.BirdMove();
        Assert.Equal(life, GameController.action.Life);
        Assert.Equal(due, f.Board.Jewels[1, 2] == null);
        Assert.True(bird.isBirdMove); // a rest lasts one climb
    }

    [Fact]
    public void A_rescued_bird_counts_itself_and_its_bonus_birds_and_scores_for_them()
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        var bird = f.Bird(2, 2, 4);
        bird.BirdUp(true);
        bird.BirdUp(true);
        game.Target = 4;
        int before = game.Score;
        bird.JewelDestroy(10, false, false);
        f.Host.RunSeconds(0.2f);
        // The 4 set above, the bird itself and the two it gained from BirdUp: 4 + 1 + 2 = 7.
        Assert.Equal(7, game.Target);
        Assert.Equal(3100, game.Score - before); // 1000 x 2 + 25 x 4 + 1000
    }

    [Fact]
    public void The_bonus_counter_stops_at_five()
    {
        using var f = new BoardFixture(Open5);
        var bird = f.Bird(2, 2, 4);
        // (1, 2) is the cell to the left of the bird, so each call offers it one bonus; the sixth
        // and seventh must change nothing.
        for (int i = 0; i < 7; i++) f.Board.BirdBonus(1, 2, false);
        Assert.Equal(5, bird.birdAmount);
        Assert.True(bird.amountRender!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_counter_raised_by_the_swaps_own_line_outlasts_that_steps_climb_and_is_gone_at_the_next()
    {
        using var f = new BoardFixture(Open5);
        var host = f.Host;
        // Dragging (1,2) down lines up row 1; its (2,1) is under the bird.
        f.Paint("-----", "-----", "-0---", "0-0--", "-----");
        // Placed after painting because the pattern covers this cell too; the second pattern has a
        // space here, which leaves the bird in place.
        var bird = f.Bird(2, 2, 1);
        host.DragJewel(1, 2, 1, 1);
        Assert.True(host.RunUntil(() => bird.JewelPosition.Y == 3 && !bird.isMove, 1f));
        Assert.Equal(1, bird.birdAmount);
        Assert.True(bird.amountRender!.GameObject.ActiveSelf);
        Assert.True(host.RunUntil(SwapBot.CanSwap, 10f));
        // The cleared row let the bird fall back to (2,2).
        Assert.Equal((2f, 2f, 1), (bird.JewelPosition.X, bird.JewelPosition.Y, bird.birdType));
        // The next step's line (row 0) is away from the bird: its climb starts the counter afresh.
        f.Paint("-----", "-----", "-- --", "-0---", "0-0--");
        host.DragJewel(1, 1, 1, 0);
        Assert.True(host.RunUntil(() => bird.JewelPosition.Y == 3 && !bird.isMove, 1f));
        Assert.Equal(0, bird.birdAmount);
        Assert.False(bird.amountRender.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 3, true)] // swapped up into the top two rows
    [InlineData(3, 2, false)] // swapped down out of them
    public void A_bird_moved_by_the_swap_cries_by_its_new_row_once_the_slide_ends(int birdRow, int partnerRow, bool crying)
    {
        using var f = new BoardFixture(Open5);
        var rows = Enumerable.Repeat("-----", 5).ToArray();
        // Patterns list the top row first, so row y is entry 4 - y: with birdRow 2 and partnerRow
        // 3 these are entries 2 and 1.
        rows[4 - birdRow] = "0-0--"; // the partner lands between these two and lines up
        rows[4 - partnerRow] = "-0---";
        f.Paint(rows);
        var bird = f.Bird(1, birdRow, 1);
        bird.isBirdMove = false; // it rests at this climb, so only the swap moves it
        var effects = EffectManager.manager;
        Assert.Equal(!crying, bird.isCry);
        f.Host.DragJewel(1, partnerRow, 1, birdRow);
        f.Host.RunSeconds(0.25f); // the slide is over; the drop comes later
        Assert.Equal(partnerRow, (int)bird.JewelPosition.Y);
        Assert.Equal(crying, bird.isCry);
        Assert.Equal(crying, effects.isTesla);
    }

    [Fact]
    public void Pieces_destroyed_by_an_item_give_no_bonus_and_spare_the_virus()
    {
        using var f = new BoardFixture(new[] { "#####", "#####", "##v##", "#####", "#####" });
        var bird = f.Bird(1, 2, 4);
        var virus = GameController.action.Virus!;
        // The last argument marks an item as the cause. (1, 1) lies right under the bird and (2,
        // 1) right under the virus.
        f.Board.BirdBonus(1, 1, true);
        f.Board.BirdBonus(2, 1, true);
        Assert.Equal(0, bird.birdAmount);
        Assert.Equal(3, virus.virusLife);
        f.Board.BirdBonus(1, 1, false);
        f.Board.BirdBonus(2, 1, false);
        // One hit each, although each cleared cell is also diagonal to the other piece: a diagonal
        // neighbour gets nothing.
        Assert.Equal(1, bird.birdAmount);
        Assert.Equal(2, virus.virusLife);
    }

    [Fact]
    public void An_egg_in_the_top_two_rows_hatches_into_a_crying_bird_and_then_can_be_rescued()
    {
        using var f = new BoardFixture(Open5);
        var egg = f.Bird(2, 4, 3, egg: true);
        Assert.True(egg.isCry);
        // The first hit only starts the hatching: the egg keeps its cell and its birdType goes
        // from 2 to 1 within the 0.6 s below. It takes the second hit to rescue the bird.
        egg.JewelDestroy(10, false, false);
        Assert.False(egg.isDestroy);
        Assert.Same(egg, f.Board.Jewels[2, 4]);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1, egg.birdType);
        Assert.Same(Res.res.CryruntimeAnimatorController[3], egg.RenderAnimator.RuntimeAnimatorController);
        egg.JewelDestroy(10, false, false);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(1, GameController.action.Target);
        Assert.Equal(0, EffectManager.manager.BirdTeslaArea);
    }

    [Fact]
    public void The_warning_stays_on_until_both_crying_birds_have_gone()
    {
        using var f = new BoardFixture(Open5);
        var effects = EffectManager.manager;
        // Rows 4 and 3 are the top two of five, so both birds cry. BirdTeslaArea counts them, and
        // the warning may go off only when it is back at 0.
        var first = f.Bird(0, 4, 1);
        var second = f.Bird(4, 3, 2);
        Assert.Equal(2, effects.BirdTeslaArea);
        Assert.True(effects.Tesla[0]!.ActiveSelf);
        first.JewelDestroy(10, false, false);
        f.Host.RunSeconds(0.2f);
        Assert.True(effects.Tesla[0]!.ActiveSelf);
        second.JewelDestroy(10, false, false);
        f.Host.RunSeconds(0.2f);
        Assert.False(effects.Tesla[0]!.ActiveSelf);
        Assert.Equal(0, effects.BirdTeslaArea);
    }
}
