/*
 * Drives the item buttons with simulated pointer input and checks what reaches the board, the
 * stored counts, the badges and the score. A test first builds a BoardFixture, because the static
 * GameController and EffectManager it reads belong to the running game, then wraps the fixture's
 * host in a CheckedPlay that steps frames. Counts go through PlayerPrefs and are picked up by
 * GetPlayerItem; the super bird is armed through its energy meter instead. After that a gesture
 * runs either whole, through Use, or in separate press, aim and release frames when the aim itself
 * is under test. Settle comes last, since refills and cascades would hide the item's direct
 * effect.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Screens;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

/// <summary>The player's items, used through the pointer as a player does, with the board checked every frame.</summary>
public class ItemTests
{
    /// <summary>
    /// Rows are written from the top, so the last string is y = 0; '#' is a cell and 'v' a cell
    /// holding the virus.
    /// </summary>
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };
    static readonly string[] Open5WithVirus = { "#####", "#####", "##v##", "#####", "#####" };

    static GameController Game => GameController.action;

    /// <summary>
    /// Writing the preference alone changes nothing on screen: GetPlayerItem has to run for the
    /// badge and the collider's Amount to follow. KEYITEM is indexed one below the item's value, so
    /// this cannot stock an item whose value is 0.
    /// </summary>
    static void Give(Item item, int count)
    {
        PlayerPrefs.SetInt(KEYITEM[(int)item - 1], count);
        Game.GetPlayerItem();
    }

    /// <summary>
    /// Reads the saved count, not the one shown, and gives 0 when the key was never written.
    /// </summary>
    static int Stored(Item item) => PlayerPrefs.GetInt(KEYITEM[(int)item - 1], 0);

    static CheckedPlay Play(BoardFixture f) => new(f.Host, "item test");

    /// <summary>
    /// The pointer position is worked out from the item as well as the cell, so a position made for
    /// one item should not be reused for another.
    /// </summary>
    static void Use(CheckedPlay play, Item item, int x, int y) => play.UseItem(item, CheckedPlay.PointerFor(item, x, y));

    /// <summary>Checked frames until input is back on a board at rest (a painted board may be reshuffled first).</summary>
    static void Settle(CheckedPlay play) =>
        Assert.True(play.Until(() => SwapBot.CanSwap(), 30f, "settling"), $"input never came back ({Game.gameState}, {Game.Doing})");

    [Fact]
    public void The_hammer_destroys_the_jewel_under_its_aim_when_it_strikes()
    {
        using var f = new BoardFixture(Open5);
        var play = Play(f);
        Give(Item.HAMMER, 2);
        // Held by reference because the cell is refilled after the strike; looking it up again
        // later would give a different jewel.
        var target = f.Board.Jewels[1, 3]!;
        Use(play, Item.HAMMER, 1, 3);
        Assert.Equal(GameState.PLAYING, Game.gameState);
        Assert.False(target.isDestroy); // the hammer is still swinging
        Assert.True(play.Until(() => target.isDestroy, 1f, "strike"));
        Settle(play);
        Assert.Equal(1, Stored(Item.HAMMER));
        // The same hammer is slot 1 in ItemColliders but slot 0 in UIItem, which, like KEYITEM,
        // starts one lower.
        Assert.Equal(1, Game.ItemColliders[1]!.Amount);
        Assert.Equal("1", Game.UIItem[0]!.Transform.GetChild(0).GameObject.GetComponentInChildren<TextMesh>()!.Text);
        // After settling the cell is occupied again, by a jewel that dropped in.
        Assert.NotNull(f.Board.Jewels[1, 3]);
    }

    [Fact]
    public void The_hammer_on_an_egg_hatches_it_in_place_and_still_costs_a_hammer()
    {
        using var f = new BoardFixture(Open5);
        var play = Play(f);
        Give(Item.HAMMER, 1);
        // Fillers everywhere, so no line of three forms by itself and disturbs the egg's cell.
        f.Paint("-----", "-----", "-----", "-----", "-----");
        var egg = f.Bird(2, 2, 0, egg: true);
        Use(play, Item.HAMMER, 2, 2);
        Settle(play);
        Assert.Same(egg, f.Board.Jewels[2, 2]);
        // The egg was made with type 0; hatching keeps the same object and leaves it with type 1.
        Assert.Equal(1, egg.birdType);
        // BirdList is flat with a stride of 8, whatever the board's width: cell (2, 2) is entry 18
        // even on this 5 x 5 board.
        Assert.Same(egg, f.Board.BirdList[2 + 8 * 2]);
        Assert.Equal(0, Stored(Item.HAMMER));
    }

    // A virus with a life to lose keeps its cell and input is back at once; one with none left goes.
    [Theory]
    [InlineData(3, false)]
    [InlineData(0, true)]
    public void The_hammer_on_the_virus_takes_a_life_or_ends_it(int lives, bool ends)
    {
        using var f = new BoardFixture(Open5WithVirus);
        var play = Play(f);
        Give(Item.HAMMER, 3);
        var virus = Game.Virus!;
        // The count is set before the strike, so that 3 must drop to 2, while 0 has nothing left
        // to lose and the virus goes.
        virus.virusLife = lives;
        Use(play, Item.HAMMER, 2, 2);
        // The saved count going from 3 to 2 marks the frame of the strike, and the checks below
        // look at that very frame.
        Assert.True(play.Until(() => Stored(Item.HAMMER) == 2, 1f, "strike"));
        if (ends)
        {
            Assert.Null(Game.Virus);
            Assert.DoesNotContain(virus, f.Board.JewelsBox);
            // Only the ending case leaves a hole, so the refill has to finish before the cell can
            // be checked for an ordinary piece.
            Settle(play);
            Assert.NotNull(f.Board.Jewels[2, 2]);
            Assert.NotEqual(JewelTypes.Virus, f.Board.Jewels[2, 2]!.JewelType);
        }
        else
        {
            // Nothing is to fall: input comes back in the frame of the strike, with no drop pending.
            Assert.Equal(Do.CLICK, Game.Doing);
            Assert.False(Game.iswait);
            Assert.Equal(lives - 1, virus.virusLife);
            Assert.Same(virus, f.Board.Jewels[2, 2]);
        }
        // Null is the passing answer: the check found no broken rule on the board.
        Assert.Null(new BoardInvariants().Check(0f));
    }

    // Released where nothing is (above the board), an item goes back: its count stays and its icon flies home.
    [Theory]
    [InlineData(Item.HAMMER)]
    [InlineData(Item.BOOM)]
    [InlineData(Item.SPIRAL)]
    [InlineData(Item.ROCKET)]
    public void An_item_released_over_nothing_goes_back_to_its_button(Item item)
    {
        using var f = new BoardFixture(Open5);
        var play = Play(f);
        Give(item, 2);
        // A snapshot of the whole board, compared again at the end to show that no piece was
        // changed or replaced.
        var colours = f.Colours();
        // Taken before the gesture, as an icon in flight is missing from this box: the count drops
        // by one and recovers on landing.
        int icons = EffectManager.manager.ItemEffectBox.Count;
        play.UseItem(item, new Vector3(0f, 3.9f, 0f));
        Assert.Equal(GameState.PLAYING, Game.gameState);
        Assert.Equal(Do.CLICK, Game.Doing);
        // The carried item is hidden in the frame of the release already; only the flying icon
        // takes time.
        Assert.False(Game.Items[(int)item]!.GameObject.ActiveSelf);
        Assert.Empty(Game.cacheCell);
        Assert.Equal(icons - 1, EffectManager.manager.ItemEffectBox.Count); // the icon on its way home
        Assert.True(play.Until(() => EffectManager.manager.ItemEffectBox.Count == icons, 3f, "icon home"));
        // Home is its own button.
        var home = Game.ItemColliders[(int)item]!.Transform.Position;
        var landed = EffectManager.manager.Itemtmp!.Transform.Position;
        // Compared in x and y only, so a difference in depth between icon and button does not
        // matter.
        Assert.Equal(new Vector2(home.X, home.Y), new Vector2(landed.X, landed.Y));
        Assert.Equal(2, Stored(item));
        Assert.Equal(colours, f.Colours());
    }

    [Fact]
    public void An_item_with_none_left_opens_the_shop_and_a_purchase_shows_on_its_badge()
    {
        using var f = new BoardFixture(Open5);
        var play = Play(f);
        // With a count of 0 the badge swaps its two children: child 0, the number, is hidden and
        // child 1 is shown.
        Give(Item.BOOM, 0);
        var button = Game.UIItem[(int)Item.BOOM - 1]!.Transform;
        Assert.False(button.GetChild(0).GameObject.ActiveSelf);
        Assert.True(button.GetChild(1).GameObject.ActiveSelf); // the plus badge
        var store = GPButtonController.buttoncontroller!.StoreUI!;
        Assert.False(store.ActiveSelf);
        // Pressed and released on the button itself, with no aim in between, because an empty item
        // must never enter ITEMUSING.
        f.Host.PointerDown(f.Host.WorldToScreen(button.Position));
        play.Frames(1, "press");
        f.Host.PointerUp();
        play.Frames(1, "release");
        Assert.True(store.ActiveSelf);
        Assert.False(Game.Items[(int)Item.BOOM]!.GameObject.ActiveSelf);
        Assert.NotEqual(GameState.ITEMUSING, Game.gameState);
        // The shop's purchase writes the count and asks for the counts again.
        PlayerPrefs.SetInt("boom", 3);
        // Without this call the badge would keep its old look; the key "boom" is the one it reads
        // for this item, as the Amount of 3 below confirms.
        Game.GetPlayerItem();
        Assert.True(button.GetChild(0).GameObject.ActiveSelf);
        Assert.False(button.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal("3", button.GetChild(0).GameObject.GetComponentInChildren<TextMesh>()!.Text);
        Assert.Equal(3, Game.ItemColliders[(int)Item.BOOM]!.Amount);
    }

    [Fact]
    public void The_boom_in_a_corner_blasts_the_square_on_the_board_and_spares_the_virus()
    {
        // The virus stands at (1, 1), third row from the top of four, which puts it inside the 3 x
        // 3 square around (0, 0).
        using var f = new BoardFixture(new[] { "####", "####", "#v##", "####" });
        var play = Play(f);
        Give(Item.BOOM, 1);
        var virus = Game.Virus!;
        var aim = CheckedPlay.PointerFor(Item.BOOM, 0, 0);
        var button = Game.ItemColliders[(int)Item.BOOM]!.Transform.Position;
        // The gesture is split into frames here, because the list of aimed cells has to be read
        // while the pointer is still down.
        f.Host.PointerDown(f.Host.WorldToScreen(button));
        play.Frames(1, "press");
        f.Host.PointerMove(f.Host.WorldToScreen(aim));
        play.Frames(1, "aim");
        // Column by column, only the cells on the board.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1) }, Game.cacheCell.Select(c => c.CellPosition));
        f.Host.PointerUp();
        play.Frames(1, "release");
        // The cells are empty in the release frame itself, before anything can fall into them.
        Assert.Null(f.Board.Jewels[0, 0]);
        Assert.Null(f.Board.Jewels[0, 1]);
        Assert.Null(f.Board.Jewels[1, 0]);
        Assert.Same(virus, f.Board.Jewels[1, 1]);
        // Being spared means losing no life either, not merely keeping the cell.
        Assert.Equal(3, virus.virusLife);
        // (2, 0) and (0, 2) lie one step outside the square and must stand.
        Assert.NotNull(f.Board.Jewels[2, 0]);
        Assert.NotNull(f.Board.Jewels[0, 2]);
        play.Frames(15, "crashes");
        // Three jewels score 10, 20 and 30, which makes 60; the spared virus adds nothing. This is
        // read before Settle, as a later cascade could add points.
        Assert.Equal(10 + 20 + 30, Game.Score);
        Settle(play);
        Assert.Equal(0, Stored(Item.BOOM));
    }

    [Fact]
    public void The_spiral_takes_the_aimed_colour_column_by_column_scoring_10_20_30_40()
    {
        using var f = new BoardFixture(Open5);
        var play = Play(f);
        Give(Item.SPIRAL, 1);
        // Colour 0 at (0, 3), (1, 0), (1, 4) and (3, 2); the rest fillers that never line up.
        f.Paint("-0---", "0----", "---0-", "-----", "-0---");
        var aim = CheckedPlay.PointerFor(Item.SPIRAL, 3, 2);
        f.Host.PointerDown(f.Host.WorldToScreen(Game.ItemColliders[(int)Item.SPIRAL]!.Transform.Position));
        play.Frames(1, "press");
        f.Host.PointerMove(f.Host.WorldToScreen(aim));
        play.Frames(1, "aim");
        // The aimed cell (3, 2) comes last: the list runs by column and then upwards, not outwards
        // from the aim.
        Assert.Equal(new[] { new Vector2(0, 3), new Vector2(1, 0), new Vector2(1, 4), new Vector2(3, 2) }, Game.cacheCell.Select(c => c.CellPosition));
        f.Host.PointerUp();
        play.Frames(1, "release");
        // 25 cells less the 4 of the aimed colour leaves 21 pieces.
        Assert.Equal(21, f.Board.Jewels.Cast<Jewel?>().Count(j => j != null));
        Assert.DoesNotContain(f.Board.Jewels.Cast<Jewel?>(), j => j is { JewelType: 0 });
        play.Frames(15, "crashes");
        Assert.Equal(10 + 20 + 30 + 40, Game.Score);
        Settle(play);
        Assert.Equal(0, Stored(Item.SPIRAL));
    }

    [Fact]
    public void The_spiral_on_a_piece_that_is_not_a_colour_does_nothing_and_gives_input_back_at_once()
    {
        using var f = new BoardFixture(Open5WithVirus);
        var play = Play(f);
        Give(Item.SPIRAL, 1);
        var colours = f.Colours();
        int icons = EffectManager.manager.ItemEffectBox.Count;
        Use(play, Item.SPIRAL, 2, 2);
        // The release already hands input back with no drop pending, so this test needs no Settle.
        Assert.Equal(Do.CLICK, Game.Doing);
        Assert.False(Game.iswait);
        Assert.Equal(1, Stored(Item.SPIRAL));
        Assert.Equal(colours, f.Colours());
        Assert.Equal(icons - 1, EffectManager.manager.ItemEffectBox.Count); // its icon goes home, as its count stays
    }

    [Fact]
    public void A_second_aim_at_the_piece_the_last_was_released_on_lights_it_again()
    {
        using var f = new BoardFixture(Open5WithVirus);
        var play = Play(f);
        Give(Item.SPIRAL, 2);
        Use(play, Item.SPIRAL, 2, 2); // on the virus: nothing happens, and the virus stays where it is
        // The piece under the pointer is the same one as at the last release, which catches an aim
        // that reacts only when the piece changes.
        var aim = CheckedPlay.PointerFor(Item.SPIRAL, 2, 2);
        f.Host.PointerDown(f.Host.WorldToScreen(Game.ItemColliders[(int)Item.SPIRAL]!.Transform.Position));
        play.Frames(1, "press");
        f.Host.PointerMove(f.Host.WorldToScreen(aim));
        play.Frames(1, "aim");
        // The virus lights alone, as it has no colour for other cells to share.
        Assert.Equal(new[] { new Vector2(2, 2) }, Game.cacheCell.Select(c => c.CellPosition));
        f.Host.PointerUp();
        play.Frames(1, "release");
    }

    // A BOOM jewel the boom or spiral item sets off blasts its own 3 x 3, not the item's cells again.
    [Theory]
    [InlineData(Item.BOOM)]
    [InlineData(Item.SPIRAL)]
    public void A_boom_jewel_set_off_by_an_item_blasts_its_own_square(Item item)
    {
        using var f = new BoardFixture(new[] { "######", "######", "######", "######", "######", "######" });
        var play = Play(f);
        Give(item, 1);
        f.Paint("------", "------", "------", "------", "------", "0-----");
        // A BOOM jewel of colour 0 at (2, 2), so that the spiral's colour and the boom's square
        // can both reach it.
        f.Set(2, 2, 0, JewelPower.BOOM);
        // The boom aimed at (1, 1) reaches the BOOM jewel at (2, 2); the spiral aimed at (0, 0) takes it as a 0.
        if (item == Item.BOOM) Use(play, item, 1, 1);
        else Use(play, item, 0, 0);
        // The jewel's square runs from 1 to 3 both ways. The boom item at (1, 1) covers only 0 to
        // 2, so (3, 1), (3, 2), (3, 3), (1, 3) and (2, 3) can fall only to the jewel; for the
        // spiral that holds for all but (2, 2).
        for (int x = 1; x <= 3; x++)
            for (int y = 1; y <= 3; y++)
                Assert.True(f.Board.Jewels[x, y] == null, $"({x}, {y}) is in the BOOM jewel's square and still stands");
        Settle(play);
    }

    // The column spares the virus; the top row's fire does not, and ends it as a dying virus goes.
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void The_rocket_clears_its_column_and_the_top_row(int virusRow, bool virusEnds)
    {
        var rows = new[] { "#####", "#####", "#####", "#####", "#####" };
        // Strings run from the top, so row y is string 4 - y: y = 2 is the middle string and y = 4
        // the first.
        rows[4 - virusRow] = "##v##";
        using var f = new BoardFixture(rows);
        var play = Play(f);
        Give(Item.ROCKET, 1);
        var virus = Game.Virus!;
        Use(play, Item.ROCKET, 2, 0);
        // The drop is asked for once the rocket's work is done.
        Assert.True(play.Until(() => Game.iswait, 5f, "rocket"));
        // The virus's own row is left out, since its cell differs between the two cases and is
        // checked separately below.
        for (int y = 0; y < 5; y++)
            if (y != virusRow) Assert.Null(f.Board.Jewels[2, y]);
        for (int x = 0; x < 5; x++) Assert.Null(f.Board.Jewels[x, 4]);
        if (virusEnds)
        {
            Assert.Null(Game.Virus);
            Assert.False(virus.Exists());
        }
        else Assert.Same(virus, f.Board.Jewels[2, virusRow]);
        // Neither a spared nor a dead virus may end up in JewelsBox with the ordinary jewels.
        Assert.DoesNotContain(virus, f.Board.JewelsBox);
        // (0, 3) is in neither the column nor the top row, so it must still stand.
        Assert.NotNull(f.Board.Jewels[0, 3]);
        Settle(play);
        Assert.Equal(0, Stored(Item.ROCKET));
        Assert.DoesNotContain(f.Board.JewelsBox, j => j.JewelType == JewelTypes.Virus);
    }

    [Fact]
    public void The_super_bird_clears_its_row_a_column_every_0_15_s_and_empties_the_meter()
    {
        using var f = new BoardFixture(Open5);
        var play = Play(f);
        var effects = EffectManager.manager;
        var button = Game.ItemColliders[(int)Item.SUPERBIRD]!;
        Assert.False(button.GameObject.ActiveSelf);
        // The button stays hidden until the meter has been charged; 55 charges are enough to bring
        // it out.
        for (int i = 0; i < 55; i++) effects.EnergyUp();
        Assert.True(button.GameObject.ActiveSelf);
        Use(play, Item.SUPERBIRD, 3, 2);
        // The sweep starts at column 0 in the release frame, although the aim was at column 3:
        // only the row of the aim counts.
        Assert.Null(f.Board.Jewels[0, 2]);
        for (int x = 1; x < 5; x++)
        {
            // Checked just before each wait, so a column that goes too early fails as well as one
            // that goes late. Column 4 falls after 4 x 9 = 36 frames, or 0.6 s.
            Assert.NotNull(f.Board.Jewels[x, 2]);
            play.Frames(9, "column " + x); // 0.15 s
            Assert.Null(f.Board.Jewels[x, 2]);
        }
        Assert.Equal(0f, effects.SuperBirdEnergy!.FillAmount);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.NotNull(f.Board.Jewels[0, 1]);
        Assert.NotNull(f.Board.Jewels[0, 3]);
        Settle(play);
    }

    // No item counts a step or moves a bird (nor makes the virus jump).
    [Theory]
    [InlineData(Item.HAMMER)]
    [InlineData(Item.BOOM)]
    [InlineData(Item.SPIRAL)]
    [InlineData(Item.ROCKET)]
    [InlineData(Item.SUPERBIRD)]
    public void An_item_counts_no_step_and_moves_no_bird(Item item)
    {
        // The virus is at (1, 1) and the bird will be at (0, 0), far from the aim at (4, 4), so no
        // item reaches them directly and any change would come from a counted step.
        using var f = new BoardFixture(new[] { "#####", "#####", "#####", "#v###", "#####" });
        var play = Play(f);
        if (item == Item.SUPERBIRD) for (int i = 0; i < 55; i++) EffectManager.manager.EnergyUp();
        else Give(item, 1);
        f.Paint("----1", "-----", "-----", "-----", "-----");
        var bird = f.Bird(0, 0, 2);
        var virus = Game.Virus!;
        Use(play, item, 4, 4);
        Settle(play);
        Assert.Equal(0, Game.StepCount);
        Assert.Same(bird, f.Board.Jewels[0, 0]);
        // Entry 0 stands for cell (0, 0); a bird that had moved would have left it.
        Assert.Same(bird, f.Board.BirdList[0]);
        Assert.Same(virus, f.Board.Jewels[1, 1]);
        // The item did act.
        if (item == Item.SUPERBIRD) Assert.False(Game.ItemColliders[0]!.GameObject.ActiveSelf);
        else Assert.Equal(0, Stored(item));
    }
}
