/*
 * Plays the tutorial levels without a window and compares the Help overlay, the lifted jewels and
 * cells, and the hint rings of Supporter with the expected course. A test starts a level with
 * Play, waits until input is taken, lets one frame pass and looks; it then drags the guided pair
 * or presses pause and resume. The game objects are reached through static fields such as
 * Help.help and GameController.action, so a test has to start its host before it reads them. Time
 * passes only as the host runs frames.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Effects;

/// <summary>The guided swaps of levels 1 to 4, played through real pointer input on the built-in levels.</summary>
public class TutorialTests
{
    /// <summary>
    /// Local z of a lifted jewel: the pair to swap goes to -6.35, the other jewels of the hint to
    /// -6.2. Lifted cells stand at -6.1, and everything at rest is at 0.
    /// </summary>
    static readonly float LiftedPair = -6.35f, Lifted = -6.2f;

    /// <summary>Per level, its hints in order as (picture, positions); the last two positions are the pair.</summary>
    public static TheoryData<int, int[], string[]> Course => new()
    {
        { 1, new[] { 0 }, new[] { "1,3 3,3 2,3 2,2" } },
        { 2, new[] { 1, 4 }, new[] { "1,3 3,3 4,3 2,2 2,3", "1,3 2,3 3,3 3,2" } },
        { 3, new[] { 2, 5 }, new[] { "1,3 2,3 4,3 5,3 3,3 3,2", "3,3 4,3 2,3 2,2" } },
        { 4, new[] { 3, 6 }, new[] { "2,4 2,3 3,2 4,2 1,2 2,2", "2,2 3,2" } },
    };

    /// <summary>
    /// Turns "2,3 2,2" into (2, 3) and (2, 2). The order is kept because callers take the last two
    /// positions as the pair, and a double space would make int.Parse throw.
    /// </summary>
    static Vector2[] Cells(string list) =>
        list.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(int.Parse(p[0]), int.Parse(p[1]))).ToArray();

    /// <summary>
    /// The caller owns the returned host and must dispose it. The fixed seed makes a run repeat
    /// with the same random choices.
    /// </summary>
    static GameHost Play(int level)
    {
        var host = GameHost.CreateHeadless(new HostOptions(Seed: 7));
        Assert.True(host.PlayLevel(level), "level " + level + " never started");
        return host;
    }

    /// <summary>
    /// All three conditions count: Doing can return to CLICK while the game is paused, and the
    /// board can be at rest while Doing is still JEWELPROCESS.
    /// </summary>
    static bool TakesInput() =>
        GameController.action.gameState == GameState.PLAYING && GameController.action.Doing == Do.CLICK && GameController.action.BoardAtRest();

    /// <summary>What a shown hint looks like: its picture alone, its jewels and cells lifted, the hint on its pair.</summary>
    static void AssertShows(int picture, Vector2[] cells, string when)
    {
        var help = Help.help;
        // Existing and showing are separate: a pause takes the hint off but leaves the overlay in
        // place for the resume.
        Assert.True(help.Exists(), when + ": the overlay is gone");
        Assert.True(help.IsShowing, when + ": the cover is off");
        Assert.True(help.Panel!.ActiveSelf, when + ": the panel is hidden");
        // Compares each picture with its index, so a second picture left on fails as surely as a
        // missing one.
        for (int i = 0; i < help.PanelSprites.Length; i++)
            Assert.True(help.PanelSprites[i]!.ActiveSelf == (i == picture), when + ": picture " + i + " shown " + help.PanelSprites[i]!.ActiveSelf);
        Assert.True(help.Transform.GetChild(0).GameObject.ActiveSelf, when + ": the arrow is hidden");
        var board = GribManager.manager;
        int n = cells.Length;
        for (int i = 0; i < n; i++)
        {
            int x = (int)cells[i].X, y = (int)cells[i].Y;
            // The last two entries are the pair: with 4 positions, indexes 2 and 3 must be at
            // -6.35 and indexes 0 and 1 at -6.2.
            Assert.Equal(i >= n - 2 ? LiftedPair : Lifted, board.Jewels[x, y]!.Transform.LocalPosition.Z);
            // Cells is a flat list, row after row with 8 columns, so (2, 3) is at 2 + 8 * 3 = 26.
            Assert.Equal(-6.1f, board.Cells[x + 8 * y].Transform.LocalPosition.Z);
        }
        var support = Supporter.sp!;
        // Supporter holds the pair the other way round: its first jewel is the last position,
        // where the drag ends.
        Assert.Same(board.Jewels[(int)cells[^1].X, (int)cells[^1].Y], support.jewelAvaiable[0]);
        Assert.Same(board.Jewels[(int)cells[^2].X, (int)cells[^2].Y], support.jewelAvaiable[1]);
        Assert.True(support.ObjRender[0]!.ActiveSelf && support.ObjRender[1]!.ActiveSelf, when + ": the hint rings are hidden");
    }

    static void AssertNothingLifted(string when)
    {
        var board = GribManager.manager;
        for (int x = 0; x < board.mapSizeX; x++)
            for (int y = 0; y < board.mapSizeY; y++)
            {
                Assert.True(board.Cells[x + 8 * y].Transform.LocalPosition.Z == 0f, when + ": cell " + x + "," + y + " still lifted");
                var jewel = board.Jewels[x, y];
                // A place may be empty while jewels fall, so only the jewels present are checked;
                // the cell under it is checked regardless.
                if (jewel != null) Assert.True(jewel.Transform.LocalPosition.Z == 0f, when + ": jewel " + x + "," + y + " still lifted");
            }
    }

    [Theory]
    [MemberData(nameof(Course))]
    public void Each_level_guides_its_swaps_in_order_and_then_the_overlay_goes(int level, int[] pictures, string[] hints)
    {
        using var host = Play(level);
        for (int h = 0; h < hints.Length; h++)
        {
            var cells = Cells(hints[h]);
            string when = "level " + level + ", hint " + (h + 1);
            Assert.True(host.RunUntil(TakesInput, 30f), when + ": input never came back");
            host.RunFrames(1);
            AssertShows(pictures[h], cells, when);
            // Each completed hint adds 10 to time, so it reads 0 at the first hint and 10 at the
            // second.
            Assert.Equal(10 * h, Help.help!.time);
            // Drags from the last position but one to the last, on level 1 from (2, 3) to (2, 2).
            host.DragJewel((int)cells[^2].X, (int)cells[^2].Y, (int)cells[^1].X, (int)cells[^1].Y);
            Assert.True(GameController.action.Doing == Do.JEWELPROCESS, when + ": the guided swap did not stand");
        }
        // Checked right after the last drag, while its turn still runs: the overlay must go with
        // the swap and not wait for the board to settle.
        Assert.False(Help.help.Exists(), "level " + level + ": the overlay outlived its last guided swap");
        var game = GameController.action;
        // Unlike TakesInput this does not ask for PLAYING; the game state is only reported if the
        // wait fails.
        Assert.True(host.RunUntil(() => game.Doing == Do.CLICK && game.BoardAtRest(), 30f),
            "level " + level + ": the board never rested after the guided swaps (" + game.gameState + ")");
        host.RunFrames(1);
        AssertNothingLifted("level " + level + " after the guided swaps");
        Assert.False(Supporter.sp!.ObjRender[0]!.ActiveSelf, "a hint ring was left on after the tutorial");
    }

    /// <summary>
    /// Course ends at level 4, so this is the first level on which neither object may be found.
    /// </summary>
    [Fact]
    public void Level_five_plays_without_an_overlay()
    {
        using var host = Play(5);
        host.RunFrames(1);
        Assert.Null(GameObject.Find("Help"));
        Assert.Null(GameObject.Find("TutorialPanel"));
    }

    static GPButtonController Buttons => GPButtonController.buttoncontroller!;

    // A pause taken in the middle of a guided swap's turn: the resume comes while the pieces still fall, so the
    // next hint must wait for the board to rest (its jewels may be falling or gone until then).
    [Theory]
    [InlineData(2, 4, "1,3 2,3 3,3 3,2")]
    [InlineData(3, 5, "3,3 4,3 2,3 2,2")]
    [InlineData(4, 6, "2,2 3,2")]
    public void A_pause_during_a_guided_turn_keeps_the_next_hint_until_the_board_rests(int level, int picture, string next)
    {
        using var host = Play(level);
        Assert.True(host.RunUntil(TakesInput, 30f));
        host.RunFrames(1);
        // Read before the drag, while the overlay still holds the positions of the first hint.
        var first = Help.help!.listPos!;
        host.DragJewel((int)first[^2].X, (int)first[^2].Y, (int)first[^1].X, (int)first[^1].Y);
        var game = GameController.action;
        Buttons.Pause();
        Assert.True(host.RunUntil(() => game.gameState == GameState.PAUSE, 2f));
        Buttons.Resume();
        Assert.True(host.RunUntil(() => game.gameState == GameState.PLAYING, 2f));
        // Guards the case itself: had the turn already ended, the loop below would not run once
        // and would prove nothing.
        Assert.True(game.Doing == Do.JEWELPROCESS, "the turn ended before the resume; the case needs a resume mid-turn");
        // Goes frame by frame, so a hint that flashes up for a single frame is caught.
        while (!(game.Doing == Do.CLICK && game.BoardAtRest()))
        {
            Assert.False(Help.help!.IsShowing, "the hint came back while the board still moved (frame " + host.FrameCount + ")");
            AssertNothingLifted("mid-turn after the resume");
            host.RunFrames(1);
            // Counts from the start of the host and turns a turn that hangs into a failure, not an
            // endless loop.
            Assert.True(host.Time < 60f, "the turn never ended");
        }
        host.RunFrames(1);
        AssertShows(picture, Cells(next), "level " + level + " after the turn");
    }

    // The pause is pressed just before the turn closes, so the close comes while the pause panel opens (DELAY)
    // or stands: the hint stays off behind it, and the resume shows it.
    [Fact]
    public void A_turn_that_ends_during_the_pause_shows_its_hint_on_resume()
    {
        using var host = Play(2);
        Assert.True(host.RunUntil(TakesInput, 30f));
        host.RunFrames(1);
        // The pair of level 2's first hint, so the hint awaited after the resume is the second.
        host.DragJewel(2, 2, 2, 3);
        var game = GameController.action;
        // At rest but not closed yet: the close follows within 0.2 s.
        Assert.True(host.RunUntil(() => game.Doing == Do.JEWELPROCESS && game.BoardAtRest(), 30f));
        Buttons.Pause();
        // The turn closes although the pause is under way, which is the moment a hint could
        // wrongly appear.
        Assert.True(host.RunUntil(() => game.Doing == Do.CLICK, 1f));
        Assert.True(host.RunUntil(() => game.gameState == GameState.PAUSE, 1f));
        Assert.False(Help.help!.IsShowing, "the hint shows behind the pause panel");
        AssertNothingLifted("paused");
        Buttons.Resume();
        Assert.True(host.RunUntil(() => game.gameState == GameState.PLAYING, 2f));
        // No extra frame is run here: the hint must already stand when the state is PLAYING again.
        AssertShows(4, Cells("1,3 2,3 3,3 3,2"), "after the resume");
        Assert.Equal(10, Help.help.time);
    }

    // A pause on a board at rest hides the hint without completing it; the resume shows the same hint again.
    [Fact]
    public void A_pause_at_the_first_hint_shows_it_again_on_resume()
    {
        using var host = Play(2);
        Assert.True(host.RunUntil(TakesInput, 30f));
        host.RunFrames(1);
        var game = GameController.action;
        Buttons.Pause();
        Assert.True(host.RunUntil(() => game.gameState == GameState.PAUSE, 1f));
        Assert.False(Help.help!.IsShowing, "the hint shows behind the pause panel");
        AssertNothingLifted("paused");
        Buttons.Resume();
        Assert.True(host.RunUntil(() => game.gameState == GameState.PLAYING, 2f));
        AssertShows(1, Cells("1,3 3,3 4,3 2,2 2,3"), "after the resume");
        // Still 0, where a completed hint would have made it 10.
        Assert.Equal(0, Help.help.time);
    }

    // A hint cell whose jewel is gone (cleared, not yet refilled) is skipped; the others and every cell still lift.
    [Fact]
    public void A_hint_skips_a_cell_without_a_jewel()
    {
        using var host = Play(2);
        Assert.True(host.RunUntil(TakesInput, 30f));
        host.RunFrames(1);
        var help = Help.help!;
        // Takes the standing hint down first, so that HelpStart below lifts everything anew with
        // the gap in place.
        help.DiableHelp(true);
        var board = GribManager.manager;
        var gone = board.Jewels[1, 3]!;
        board.Jewels[1, 3] = null;
        help.HelpStart();
        Assert.True(help.IsShowing);
        // The jewel taken off the board still exists, so its height shows that the hint left it
        // alone.
        Assert.Equal(0f, gone.Transform.LocalPosition.Z);
        Assert.Equal(-6.1f, board.Cells[1 + 8 * 3].Transform.LocalPosition.Z);
        Assert.Equal(Lifted, board.Jewels[3, 3]!.Transform.LocalPosition.Z);
        Assert.Equal(LiftedPair, board.Jewels[2, 2]!.Transform.LocalPosition.Z);
        // Taking the hint down must cope with the empty place too, and still lower its cell.
        help.DiableHelp(true);
        Assert.Equal(0f, board.Cells[1 + 8 * 3].Transform.LocalPosition.Z);
        board.Jewels[1, 3] = gone;
    }
}
