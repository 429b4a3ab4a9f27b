using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

public class HintTests
{
    // Rows from the top of a 5 x 3 board with few moves: the 1s of the middle row and the columns of 1s
    // and 4s at the sides.
    static readonly string[] FewMoves = { "12345", "41124", "12345" };

    static BoardFixture Board()
    {
        var f = new BoardFixture(new[] { "#####", "#####", "#####" });
        f.Paint(FewMoves);
        Supporter.sp!.reset(true);
        return f;
    }

    // Cells under ice, and the pair the search finds first (column by column, neighbours right, left, up, down).
    public static TheoryData<(int, int)[], (int, int), (int, int)> Pairs => new()
    {
        { Array.Empty<(int, int)>(), (0, 0), (0, 1) },
        { new[] { (0, 0) }, (0, 2), (0, 1) },
        // The line a swap completes may still run through iced cells.
        { new[] { (0, 0), (0, 2) }, (1, 1), (0, 1) },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_hint_is_the_first_pair_in_column_order_and_never_an_iced_jewel((int, int)[] iced, (int, int) first, (int, int) second)
    {
        using var f = Board();
        foreach (var (x, y) in iced) f.Board.Cells[x + 8 * y].AddEffectToCell(1);
        var support = Supporter.sp!;
        support.GetSupport(false);
        Assert.True(support.ismoremove);
        Assert.Same(f.Board.Jewels[first.Item1, first.Item2], support.jewelAvaiable[0]);
        Assert.Same(f.Board.Jewels[second.Item1, second.Item2], support.jewelAvaiable[1]);
    }

    [Fact]
    public void A_board_without_a_move_is_reported_in_the_log()
    {
        using var f = Board();
        f.Paint("12345", "45123", "12345"); // no move at all
        var support = Supporter.sp!;
        support.GetSupport(false);
        Assert.False(support.ismoremove);
        Assert.Contains("No More Move", f.Host.LogLines);
    }

    [Fact]
    public void The_markers_come_after_five_seconds_of_hesitation_and_a_press_hides_them()
    {
        using var f = Board();
        var support = Supporter.sp!;
        f.Host.RunSeconds(4.9f);
        Assert.False(support.ObjRender[0]!.ActiveSelf);
        f.Host.RunSeconds(0.2f);
        Assert.True(support.ObjRender[0]!.ActiveSelf);
        var local = support.ObjRender[1]!.Transform.LocalPosition;
        Assert.Equal(new Vector2(0f, cellSize), new Vector2(local.X, local.Y));
        // A press restarts the countdown but keeps the pair, which comes back (with its sound) 5 s later.
        var at = f.Host.WorldToScreen(BoardGeometry.CellWorldPosition(3, 2)!.Value);
        f.Host.PointerDown(at);
        f.Host.RunFrames(1);
        f.Host.PointerUp();
        f.Host.RunFrames(1);
        Assert.False(support.ObjRender[0]!.ActiveSelf);
        Assert.NotNull(support.jewelAvaiable[0]);
        int sounds = Fledgling.Audio.SoundController.Sound!.Played.Count(i => i == 10);
        f.Host.RunSeconds(5.1f);
        Assert.True(support.ObjRender[0]!.ActiveSelf);
        Assert.Equal(sounds + 1, Fledgling.Audio.SoundController.Sound!.Played.Count(i => i == 10));
    }

    [Theory]
    [InlineData(GameState.PAUSE)]
    [InlineData(GameState.ITEMUSING)]
    [InlineData(GameState.WIN)]
    public void No_hint_shows_outside_play(GameState state)
    {
        using var f = Board();
        GameController.action.gameState = state;
        f.Host.RunSeconds(11f);
        Assert.False(Supporter.sp!.ObjRender[0]!.ActiveSelf);
    }

    [Fact]
    public void At_the_end_of_a_level_a_move_is_reported_without_a_search()
    {
        using var f = Board();
        f.Paint("12345", "45123", "12345");
        GameController.action.gameState = GameState.WIN;
        Supporter.sp!.GetSupport(false);
        Assert.True(Supporter.sp.ismoremove);
        Assert.DoesNotContain("No More Move", f.Host.LogLines);
    }
}
