/*
 * Runs GribManager.ReLoad, the reshuffle, and checks its timing, what it keeps and the colours it
 * deals. A reshuffle puts the level in PREPARE, sends the pieces to a box and ends back in
 * PLAYING, so the tests start it and step the host until a condition holds. Timing is read from
 * outside, from the box's sprite and activity and from the pieces' depth. Tests that depend on the
 * colours drawn set the random state after the fixture is built and before ReLoad.
 */
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

public class ReshuffleTests
{
    static readonly string[] Open6WithVirus = { "######", "######", "######", "##v###", "######", "######" };

    /// <summary>
    /// Counts pieces that have left the board's plane: a piece at rest has Z 0, and one on its way
    /// to the box does not. Empty cells are skipped.
    /// </summary>
    static int Departed(GribManager board)
    {
        int n = 0;
        foreach (var piece in board.Jewels) if (piece != null && piece.Transform.LocalPosition.Z != 0f) n++;
        return n;
    }

    [Fact]
    public void The_box_fills_in_stages_after_the_10th_13th_and_19th_of_36_pieces()
    {
        using var f = new BoardFixture(Open6WithVirus);
        var board = f.Board;
        board.ReLoad();
        var stages = new List<int>();
        string last = board.boxSpriteRenderer!.Sprite!.Name;
        // The condition doubles as a probe that looks at the box on each check. The result of
        // RunUntil is not needed: if fewer than three stages come within 8 s, the list comparison
        // fails.
        f.Host.RunUntil(() =>
        {
            string now = board.boxSpriteRenderer.Sprite!.Name;
            // The stage turns 0.05 s after a piece has gone, in the step that sends the next one.
            if (now != last && board.boxSpriteRenderer.GameObject.ActiveSelf) stages.Add(Departed(board) - 1);
            // Updated even while the box is hidden, so a sprite changed out of sight is not taken
            // for a stage when the box appears.
            last = now;
            return stages.Count == 3;
        }, 8f);
        Assert.Equal(new[] { 10, 13, 19 }, stages);
    }

    [Fact]
    public void A_reshuffle_recolours_in_place_keeps_birds_powers_and_the_virus_and_returns_to_play()
    {
        using var f = new BoardFixture(Open6WithVirus);
        var board = f.Board;
        var bird = f.Bird(0, 0, 1);
        var egg = f.Bird(5, 0, 2, egg: true);
        var boom = f.Set(4, 4, 3, JewelPower.BOOM);
        var magic = f.Set(1, 4, JewelTypes.Magic, JewelPower.MAGIC);
        var virus = GameController.action.Virus!;
        var before = new Dictionary<Jewel, (float, float)>();
        // Remembers each piece by reference with its cell, so the later check can tell a
        // recoloured piece from a new one put in its place.
        foreach (var piece in board.Jewels) before[piece!] = (piece!.JewelPosition.X, piece.JewelPosition.Y);
        int pool = board.JewelsBox.Count;
        board.ReLoad();
        board.ReLoad(); // asked again meanwhile: still one reshuffle
        Assert.Equal(GameState.PREPARE, GameController.action.gameState);
        // 7.3 s of its own plus 0.05 s a piece: about 9.1 s for 36.
        Assert.False(f.Host.RunUntil(() => GameController.action.gameState == GameState.PLAYING, 8.9f));
        // This limit starts where the 8.9 s wait stopped, so only a fraction of a second should be
        // used.
        Assert.True(f.Host.RunUntil(() => GameController.action.gameState == GameState.PLAYING, 25f));
        foreach (var (piece, at) in before) Assert.Same(piece, board.Jewels[(int)at.Item1, (int)at.Item2]);
        Assert.Equal(1, bird.birdType);
        Assert.Equal(2, egg.birdType);
        Assert.Equal(JewelPower.BOOM, boom.JewelPower);
        // The colour may have changed, so the sprite is looked up by the new one; a BOOM still
        // drawn in its old colour fails here.
        Assert.Same(Res.res.BoomPowerSprite[boom.JewelType], boom.Render.Sprite);
        Assert.Equal(JewelTypes.Magic, magic.JewelType);
        Assert.Equal(JewelTypes.Virus, virus.JewelType);
        // An unchanged pool shows that no piece was taken from it or returned to it on balance.
        Assert.Equal(pool, board.JewelsBox.Count);
        Assert.Equal(Do.CLICK, GameController.action.Doing);
        Assert.Null(new BoardInvariants().Check(0f));
    }

    static readonly string[] Open3 = { "###", "###", "###" };

    /// <summary>Reshuffles the board and plays until it is back in play; the number of times the box came.</summary>
    static int ReshuffleAndCountBoxes(BoardFixture f)
    {
        var board = f.Board;
        var box = board.boxSpriteRenderer!.GameObject;
        int boxes = 0;
        bool shown = false;
        board.ReLoad();
        // At 7.3 s plus 0.05 s a piece, nine pieces take about 7.75 s, so even seven chained
        // reshuffles, about 54 s, end inside the limit and are counted.
        Assert.True(f.Host.RunUntil(() =>
        {
            // Counts only the change from hidden to shown, so a box that stays for many frames is
            // one box.
            if (box.ActiveSelf && !shown) boxes++;
            shown = box.ActiveSelf;
            // Both conditions are needed: a board that is PLAYING but still has recreateting set
            // has not finished.
            return GameController.action.gameState == GameState.PLAYING && !board.recreateting;
        }, 60f));
        return boxes;
    }

    // Random states under which the first colours drawn for this 3 x 3 board held no move, so that
    // reshuffles chained (two, six and seven boxes).
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(28)]
    public void One_reshuffle_is_enough_its_colours_hold_a_move_and_no_line(int state)
    {
        using var f = new BoardFixture(Open3);
        // Lines logged before this point are skipped below, so only the reshuffle itself is
        // judged.
        int logged = f.Host.LogLines.Count;
        // Set after the fixture, so that building the board does not use up any of the draws that
        // the case depends on.
        Rand.InitState(state);
        Assert.Equal(1, ReshuffleAndCountBoxes(f));
        Assert.True(Supporter.sp!.HasMove());
        Assert.Null(new BoardInvariants().Check(0f));
        Assert.DoesNotContain("No More Move", f.Host.LogLines.Skip(logged));
    }

    // Rows from the bottom of a 3 x 3 board: the top two are where an egg cries.
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void An_egg_shows_the_egg_of_its_new_colour_after_a_reshuffle(int row, bool crying)
    {
        using var f = new BoardFixture(Open3);
        var egg = f.Bird(1, row, 0, egg: true);
        Rand.InitState(3);
        ReshuffleAndCountBoxes(f);
        // A colour that stayed 0 would let the sprite checks pass without any refresh, so the draw
        // must give another one.
        Assert.NotEqual(0, egg.JewelType);
        Assert.Equal(2, egg.birdType);
        Assert.Same(Res.res.EggSprites[egg.JewelType], egg.Render.Sprite);
        var controllers = crying ? Res.res.CryruntimeAnimatorController : Res.res.runtimeAnimatorController;
        // Crying eggs have a controller for each colour, while a quiet egg uses entry 6 whatever
        // its colour.
        Assert.Same(controllers[crying ? egg.JewelType : 6], egg.RenderAnimator.RuntimeAnimatorController);
        Assert.Equal(crying, egg.isCry);
    }
}
