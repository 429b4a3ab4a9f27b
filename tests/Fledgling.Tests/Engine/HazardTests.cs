/*
 * Checks the virus and the tornado rings. On the six-wide board the virus starts at (2, 2); a jump
 * takes it to a random other cell, destroys the piece there and leaves a new jewel behind. Two
 * tests need a particular jump, so they replay its draws from a RandomSource, arrange the board
 * for that outcome and then reseed the engine with the same seed. Rings come from a level string
 * given to BoardFixture, and turn through ExeAllTornado or through the isTornado flag, which is
 * acted on when the board comes to rest.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

public class HazardTests
{
    static readonly string[] Open6WithVirus = { "######", "######", "######", "##v###", "######", "######" };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_virus_eats_a_piece_elsewhere_and_leaves_a_new_jewel_with_ice_or_a_freeze_bomb(int seed)
    {
        using var f = new BoardFixture(Open6WithVirus, seed: seed);
        var virus = GameController.action.Virus!;
        // Every other piece a bird, coloured so that the new jewel can complete no line.
        for (int x = 0; x < 6; x++)
            for (int y = 0; y < 6; y++)
                if (f.Board.Jewels[x, y] != virus) f.Bird(x, y, BoardFixture.Filler(x, y)).isBirdMove = false;
        f.Board.Jewels[2, 2]!.isBirdMove = false;
        int score = GameController.action.Score;
        virus.VirusJump();
        Assert.NotEqual(new Vector2(2, 2), virus.JewelPosition);
        Assert.Same(virus, f.Board.Jewels[(int)virus.JewelPosition.X, (int)virus.JewelPosition.Y]);
        var left = f.Board.Jewels[2, 2]!;
        Assert.Equal(0, left.birdType);
        bool ice = f.Board.Cells[2 + 8 * 2].CellEffectType == 1, bomb = left.JewelPower == JewelPower.FREEZEBOOM;
        Assert.True(ice ^ bomb);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(0, GameController.action.Target); // the eaten bird is not rescued
        Assert.Equal(score, GameController.action.Score);
        // 36 cells less the virus held 35 birds; the eaten one is gone and the new jewel is plain,
        // so 34 stay listed.
        Assert.Equal(34, f.Board.BirdList.Count(b => b != null));
    }

    [Fact]
    public void The_virus_loses_a_life_per_hit_and_goes_when_hit_again_with_none_left()
    {
        using var f = new BoardFixture(Open6WithVirus);
        var virus = GameController.action.Virus!;
        var bar = virus.Render.Transform.GetChild(1);
        // The virus starts with three lives: one hit leaves 2 and a bar at 2/3, the third leaves 0
        // with the virus still standing, and the fourth ends it.
        f.Board.CheckVirusPos(2, 2);
        Assert.Equal(2, virus.virusLife);
        Assert.Equal(2f / 3f, bar.LocalScale.X, 4);
        f.Board.CheckVirusPos(2, 2);
        f.Board.CheckVirusPos(2, 2);
        Assert.Equal(0, virus.virusLife);
        f.Board.CheckVirusPos(2, 2);
        f.Host.RunFrames(1);
        Assert.False(virus.Exists());
        Assert.Null(GameController.action.Virus);
        Assert.Null(f.Board.Jewels[2, 2]); // its cell is left for the next drop
    }

    [Fact]
    public void When_the_jewel_the_virus_leaves_clears_its_target_the_target_goes_once()
    {
        // Find a seed whose jump eats the right-hand neighbour, then colour that row so the new jewel
        // completes a line through it. Replays the jump's draws: the target cell, the power, the colour.
        using var f = new BoardFixture(Open6WithVirus);
        for (int seed = 0; seed < 2000; seed++)
        {
            var replay = new Fledgling.Platform.RandomSource(seed);
            int tx, ty;
            // The jump draws again when it hits the virus's own cell, so the replay has to do the
            // same or the later draws would be shifted.
            do { tx = replay.Range(0, 6); ty = replay.Range(0, 6); } while (tx == 2 && ty == 2);
            if ((tx, ty) != (3, 2)) continue;
            replay.Range(0, 4);
            int colour = replay.Range(0, 6);
            var target = f.Set(3, 2, colour);
            // With the new jewel on (2, 2) this makes a line of (2, 2), (3, 2) and (4, 2), running
            // through the very cell that is eaten.
            f.Set(4, 2, colour);
            // The cells around the line get other colours so that nothing more joins it. The
            // remainder keeps them in 0 to 5, as in (5 + 1) % 6 = 0.
            f.Set(1, 2, (colour + 1) % 6);
            f.Set(5, 2, (colour + 2) % 6);
            f.Set(2, 1, (colour + 3) % 6);
            f.Set(2, 3, (colour + 4) % 6);
            // Reseeded after the board is arranged, so that the jump starts at the same draw as
            // the replay did.
            f.Host.Engine.Random.Reseed(seed);
            GameController.action.Virus!.VirusJump();
            Assert.True(target.isDestroy);
            // JewelsBox is the pool that destroyed jewels go back to. One put in twice could be
            // handed out twice and end up standing on two cells.
            Assert.Equal(f.Board.JewelsBox.Count, f.Board.JewelsBox.Distinct().Count());
            Assert.Same(GameController.action.Virus, f.Board.Jewels[3, 2]);
            f.Host.RunSeconds(2f); // the refill after the line: it must not take one jewel twice
            Assert.Equal(f.Board.JewelsBox.Count, f.Board.JewelsBox.Distinct().Count());
            var onBoard = f.Board.Jewels.Cast<Jewel?>().Where(j => j != null).ToList();
            Assert.Equal(onBoard.Count, onBoard.Distinct().Count());
            return;
        }
        // Without this, a change in the draws could leave the loop without a match and the test
        // would pass with nothing checked.
        Assert.Fail("no seed sends the virus to (3, 2)");
    }

    [Fact]
    public void A_virus_ended_by_the_line_of_the_jewel_it_leaves_eats_nothing_and_is_gone()
    {
        // The jewel left on (2, 2) completes a line with (1, 2) and (3, 2); their clearing hits the virus,
        // which still counts as standing there, twice: its last life and its end.
        using var f = new BoardFixture(Open6WithVirus);
        var virus = GameController.action.Virus!;
        virus.virusLife = 1;
        for (int seed = 0; seed < 100; seed++)
        {
            var replay = new Fledgling.Platform.RandomSource(seed);
            int tx, ty;
            do { tx = replay.Range(0, 6); ty = replay.Range(0, 6); } while (tx == 2 && ty == 2);
            // These two cells are needed for the line, so a seed whose jump would eat one of them
            // is passed over.
            if (ty == 2 && tx is 1 or 3) continue;
            replay.Range(0, 4);
            int colour = replay.Range(0, 6);
            f.Set(1, 2, colour);
            f.Set(3, 2, colour);
            f.Set(0, 2, (colour + 1) % 6);
            f.Set(4, 2, (colour + 2) % 6);
            // Read after the colouring, which may have put a new piece on this very cell, for
            // instance when the target is (0, 2).
            var target = f.Board.Jewels[tx, ty]!;
            f.Host.Engine.Random.Reseed(seed);
            virus.VirusJump();
            Assert.True(virus.isDestroy);
            Assert.DoesNotContain(virus, f.Board.Jewels.Cast<Jewel?>());
            Assert.Same(target, f.Board.Jewels[tx, ty]);
            Assert.False(target.isDestroy);
            f.Host.RunSeconds(2f);
            Assert.Null(GameController.action.Virus);
            Assert.All(f.Board.Jewels.Cast<Jewel?>(), j => Assert.True(j == null || j.Exists()));
            return;
        }
        Assert.Fail("no seed found");
    }

    [Fact]
    public void A_virus_with_nothing_to_eat_stays_where_it_is()
    {
        using var f = new BoardFixture(new[] { "###", "#v#", "###" });
        var virus = GameController.action.Virus!;
        foreach (var piece in f.Board.Jewels)
            if (piece != null && piece != virus) piece.JewelDestroy(10, true, false); // as an item would: no hit on the virus
        // No piece but the virus is left, so a search that kept drawing until it found one would
        // not end; the call has to give up and return.
        virus.VirusJump();
        Assert.Equal(new Vector2(1, 1), virus.JewelPosition);
        Assert.Same(virus, f.Board.Jewels[1, 1]);
    }

    /// <summary>
    /// The second line gives the number of ring lines that follow, and each of those begins with
    /// the ring's size, 4 or 8.
    /// </summary>
    static string Ring(string size) => "True\n1\n" + size + "\t0.3\t0.3\t0\t2\n";

    // Rows from the top of a 3 x 3 board: a ring turns one cell clockwise (the top row to the right);
    // the centre of the ring of eight stays; an empty cell moves with the ring.
    public static TheoryData<string, (int, int)[], (int, int)[]> Rings => new()
    {
        { "4", new[] { (0, 2), (1, 2), (1, 1), (0, 1) }, new[] { (1, 2), (1, 1), (0, 1), (0, 2) } },
        { "8", new[] { (0, 2), (1, 2), (2, 2), (2, 1), (2, 0), (1, 0), (0, 0), (0, 1) }, new[] { (1, 2), (2, 2), (2, 1), (2, 0), (1, 0), (0, 0), (0, 1), (0, 2) } },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_tornado_turns_its_ring_one_cell_clockwise_and_a_gap_goes_with_it(string size, (int, int)[] cells, (int, int)[] after)
    {
        using var f = new BoardFixture(new[] { "###", "###", "###" }, tornados: Ring(size));
        var pieces = cells.Select(c => f.Board.Jewels[c.Item1, c.Item2]).ToArray();
        var centre = f.Board.Jewels[1, 1];
        pieces[2]!.JewelDestroy(10, false, false); // a gap in the ring
        // The gap is expected to move like a piece: in the ring of four (1, 1) is emptied, so (0,
        // 1) must be empty after the turn.
        pieces[2] = null;
        GameController.action.ExeAllTornado();
        for (int i = 0; i < cells.Length; i++)
        {
            var (x, y) = after[i];
            Assert.Same(pieces[i], f.Board.Jewels[x, y]);
            if (pieces[i] != null) Assert.Equal(new Vector2(x, y), pieces[i]!.JewelPosition);
        }
        if (size == "8") Assert.Same(centre, f.Board.Jewels[1, 1]);
        Assert.All(EffectManager.manager.TornadoText, t => Assert.Equal("3", t.Text));
    }

    [Fact]
    public void Two_tornados_turn_in_the_order_the_level_lists_them()
    {
        // Two rings of four sharing the cells (1,2) and (1,1).
        using var f = new BoardFixture(new[] { "###", "###", "###" }, tornados: "True\n2\n4\t0.3\t0.3\t0\t2\n4\t0.9\t0.3\t1\t2\n");
        var before = new Dictionary<(int, int), Jewel>();
        foreach (var piece in f.Board.Jewels) before[((int)piece!.JewelPosition.X, (int)piece.JewelPosition.Y)] = piece;
        GameController.action.ExeAllTornado();
        // First ring: (0,2) -> (1,2) -> (1,1) -> (0,1) -> (0,2); then the second moves what is now on its cells.
        var expected = new Dictionary<(int, int), Jewel>(before);
        // Lists the ring clockwise from its upper left cell. All four pieces are read before the
        // first is written; otherwise the loop would overwrite one it still needs.
        void Turn(int x, int y)
        {
            var ring = new[] { (x, y), (x + 1, y), (x + 1, y - 1), (x, y - 1) };
            var moved = ring.Select(c => expected[c]).ToArray();
            for (int i = 0; i < 4; i++) expected[ring[(i + 1) % 4]] = moved[i];
        }
        Turn(0, 2);
        // The order shows in the shared cells: the piece from (0, 2) goes to (1, 2) in the first
        // turn and on to (2, 2) in the second. The other way round it would stop at (1, 2).
        Turn(1, 2);
        foreach (var (cell, piece) in expected) Assert.Same(piece, f.Board.Jewels[cell.Item1, cell.Item2]);
    }

    [Theory]
    [InlineData(1, false, "2")]
    [InlineData(2, false, "1")]
    [InlineData(3, true, "0")]
    [InlineData(6, true, "0")]
    [InlineData(7, false, "2")]
    public void The_tornados_turn_at_the_end_of_every_third_matching_swap(int steps, bool turns, string counter)
    {
        using var f = new BoardFixture(new[] { "###", "###", "###" }, tornados: Ring("4"));
        // The counter shows the steps left to the next multiple of three: step 7 gives 2, as 9 is
        // next, while step 6 gives 0 and raises the flag.
        GameController.action.StepCount = steps;
        EffectManager.manager.SetTornadoText(false);
        Assert.Equal(turns, EffectManager.manager.isTornado);
        Assert.Equal(counter, EffectManager.manager.TornadoText.Single().Text);
    }

    [Fact]
    public void A_raised_tornado_flag_turns_the_ring_when_the_board_comes_to_rest()
    {
        using var f = new BoardFixture(new[] { "###", "###", "###" }, tornados: Ring("4"));
        var corner = f.Board.Jewels[0, 2]!;
        var game = GameController.action;
        game.Doing = Do.JEWELPROCESS;
        EffectManager.manager.isTornado = true;
        var faller = f.Board.Jewels[2, 0]!;
        // Lifting the piece of (2, 0) and letting it fall back onto its own cell gives the board a
        // landing, after which it comes to rest. That cell is outside the ring, so the turn does
        // not move the piece.
        faller.Transform.LocalPosition = faller.Transform.LocalPosition with { Y = 1f };
        Common.common.moveFromLocal(faller, new Vector2(2 * cellSize, 0f), DROPSPEED);
        f.Host.RunSeconds(0.6f);
        Assert.False(EffectManager.manager.isTornado);
        Assert.Same(corner, f.Board.Jewels[1, 2]);
        Assert.True(f.Host.RunUntil(() => game.Doing == Do.CLICK, 5f));
    }
}
