/*
 * Checks how a level ends: by winning, with bonus time turning leftover hearts into lightnings, or
 * by birds escaping off the top until no heart is left. Game.Life drops at once when BirdMove lets
 * birds out, while lifefake and the state follow over later frames, so the tests run the host
 * until a state or panel appears. A loss passes from DELAY to LOSE and opens the offer of hearts,
 * which leads either to a purchase and back to PLAYING, or to the game over panel. Coins live in
 * PlayerPrefs and must be set before the offer opens.
 */
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Screens;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

/// <summary>Hearts lost and bought back, game over, and the bonus time of a won level.</summary>
public class LevelEndTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    static GPButtonController Buttons => GPButtonController.buttoncontroller!;

    /// <summary>
    /// Pieces marked as destroyed can still sit in the array and are not counted. The Cast is
    /// needed because a two-dimensional array offers no typed sequence to LINQ.
    /// </summary>
    static int Count(GribManager board, JewelPower power) =>
        board.Jewels.Cast<Jewel?>().Count(j => j != null && !j.isDestroy && j.JewelPower == power);

    [Fact]
    public void Bonus_time_shows_its_banner_turns_each_heart_into_a_lightning_1_7_s_apart_and_ends_on_a_resting_board()
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        var hearts = EffectManager.manager.Hearts;
        f.Set(2, 2, 1, JewelPower.FREEZEBOOM); // a freeze bomb has no bonus action and must not keep bonus time going
        game.Win();
        // Taken right after the win, so all the times below count from the start of the banner.
        float start = f.Host.Time;
        Assert.True(Buttons.WinTitle!.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => !Buttons.WinTitle.ActiveSelf, 3f));
        Assert.InRange(f.Host.Time - start, 2.49f, 2.55f);
        // The moment each heart went out; 0 means still lit, so only the first dark frame is
        // recorded.
        var left = new float[3];
        int lightnings = 0;
        // The condition doubles as a sampler that runs while waiting. The lightnings are gone by
        // the time the win panel shows, so their highest count has to be caught on the way.
        Assert.True(f.Host.RunUntil(() =>
        {
            for (int i = 0; i < 3; i++) if (left[i] == 0f && !hearts[i]!.GameObject.ActiveSelf) left[i] = f.Host.Time - start;
            lightnings = Math.Max(lightnings, Count(f.Board, JewelPower.LIGHTING));
            return Buttons.WinUI!.ActiveSelf;
        }, 30f));
        // Heart 2 first, 4.5 s in (2.5 banner + 1.5 + 0.5), then 1.7 s apart.
        Assert.InRange(left[2], 4.45f, 4.6f);
        // Hearts go out from the last to the first, at about 4.5, 6.2 and 7.9 s.
        Assert.InRange(left[1] - left[2], 1.65f, 1.75f);
        Assert.InRange(left[0] - left[1], 1.65f, 1.75f);
        // A peak of 3 means that all three lightnings stood together before any was set off.
        Assert.Equal(3, lightnings);
        Assert.Equal(Do.CLICK, game.Doing);
        // The freeze bomb's power is left out of this sum, as it has no bonus action to use it up.
        Assert.Equal(0, Count(f.Board, JewelPower.LIGHTING) + Count(f.Board, JewelPower.BOOM) + Count(f.Board, JewelPower.MAGIC));
        Assert.Equal(GameState.WIN, game.gameState);
    }

    [Fact]
    public void The_heart_bonus_takes_only_plain_jewels_and_skips_a_heart_that_finds_none()
    {
        using var f = new BoardFixture(new[] { "###", "#v#", "###" });
        var game = GameController.action;
        var virus = game.Virus!;
        // Birds everywhere but one cell: one heart finds a jewel, the other two find none.
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                if ((x, y) != (1, 1) && (x, y) != (0, 0)) f.Bird(x, y, (x + y) % 6);
        // Nine cells less the virus and seven birds leave one plain jewel, at (0, 0), for three
        // hearts to share.
        game.Win();
        int made = 0;
        Assert.True(f.Host.RunUntil(() =>
        {
            made = Math.Max(made, Count(f.Board, JewelPower.LIGHTING));
            return Buttons.WinUI!.ActiveSelf;
        }, 30f));
        Assert.Equal(1, made);
        // The virus must be neither turned into a lightning nor put among the ordinary jewels.
        Assert.Equal(JewelTypes.Virus, virus.JewelType);
        Assert.DoesNotContain(virus, f.Board.JewelsBox);
        Assert.DoesNotContain(f.Host.LogLines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameState.WIN)]
    [InlineData(GameState.LOSE)]
    [InlineData(GameState.DELAY)]
    public void No_reshuffle_starts_in_a_won_lost_or_changing_level(GameState state)
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        game.gameState = state;
        f.Board.ReLoad();
        // Long enough for a reshuffle that begins after a delay to show itself.
        f.Host.RunSeconds(12f);
        Assert.Equal(state, game.gameState);
        Assert.False(f.Board.recreateting);
    }

    [Fact]
    public void More_birds_escaping_at_once_than_hearts_left_put_every_heart_out_and_end_the_level_once()
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        // Life and lifefake are set together, so that they start out equal, as in a level at rest.
        game.Life = game.lifefake = 1;
        for (int x = 0; x < 3; x++) f.Bird(x, 4, x);
        f.Board.BirdMove();
        // Life is not held at zero: one heart less three birds gives -2.
        Assert.Equal(-2, game.Life);
        Assert.Equal(GameState.DELAY, game.gameState);
        Assert.True(f.Host.RunUntil(() => game.gameState == GameState.LOSE, 5f));
        f.Host.RunSeconds(1f);
        // lifefake reaches the same -2 a little later, and going below zero must not bring up game
        // over beside the offer.
        Assert.Equal(-2, game.lifefake);
        Assert.True(Buttons.GetHearts!.ActiveSelf);
        Assert.False(Buttons.GameOverUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)] // the last heart
    [InlineData(3)] // more birds than hearts
    public void Birds_escaping_after_the_win_cost_hearts_but_the_level_stays_won(int birds)
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        game.Life = game.lifefake = 1;
        game.Win();
        for (int x = 0; x < birds; x++) f.Bird(x, 4, x);
        f.Board.BirdMove();
        // One bird gives 0 and three give -2; either would lose a level still in play, but WIN is
        // not overwritten.
        Assert.Equal(1 - birds, game.Life);
        Assert.Equal(GameState.WIN, game.gameState);
        Assert.True(f.Host.RunUntil(() => Buttons.WinUI!.ActiveSelf, 30f));
        Assert.Equal(GameState.WIN, game.gameState);
        Assert.False(Buttons.GetHearts!.ActiveSelf);
        Assert.False(Buttons.GameOverUI!.ActiveSelf);
    }

    /// <summary>Loses the last heart and waits for the offer.</summary>
    static void LoseLastHeart(BoardFixture f)
    {
        var game = GameController.action;
        // With one heart left, the single bird on the top row is enough to end the level.
        game.Life = game.lifefake = 1;
        f.Bird(2, 4, 1);
        f.Board.BirdMove();
        Assert.True(f.Host.RunUntil(() => game.gameState == GameState.LOSE, 5f));
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(101, true)]
    [InlineData(100, false)] // the offer needs more than 100
    [InlineData(0, false)]
    public void The_buy_button_shows_only_with_more_than_100_coins_as_the_offer_opens(int coins, bool offered)
    {
        using var f = new BoardFixture(Open5);
        PlayerPrefs.SetInt(KEY_COIN, 500); // what the level started with does not count
        // A frame passes with 500 coins, so an amount remembered from earlier would wrongly show
        // the button in the cases of 100 and 0.
        f.Host.RunFrames(1);
        PlayerPrefs.SetInt(KEY_COIN, coins);
        LoseLastHeart(f);
        var buy = Buttons.GetHearts!.GetComponent<GetHeartController>()!.buttonBuy!;
        Assert.Equal(offered, buy.ActiveSelf);
    }

    [Fact]
    public void Buying_hearts_costs_exactly_100_coins_on_disk_at_once_and_gives_three_hearts_back()
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        PlayerPrefs.SetInt(KEY_COIN, 130);
        LoseLastHeart(f);
        game.AddHeartAndResume();
        string store = GameEngine.Current.Store.FilePath!;
        // Stops in the first frame in which the amount differs, which lets the file be checked for
        // that same frame.
        Assert.True(f.Host.RunUntil(() => PlayerPrefs.GetInt(KEY_COIN) != 130, 2f));
        Assert.Equal(30, PlayerPrefs.GetInt(KEY_COIN));
        Assert.Contains("\"gold\": 30", File.ReadAllText(store)); // written in the frame it changed
        // Both counts are refilled before play resumes, so the shown hearts agree with the real
        // ones.
        Assert.Equal((3, 3), (game.Life, game.lifefake));
        Assert.True(f.Host.RunUntil(() => game.gameState == GameState.PLAYING, 2f));
        Assert.All(EffectManager.manager.Hearts, h => Assert.True(h!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Hearts_cannot_be_bought_with_fewer_than_100_coins()
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        PlayerPrefs.SetInt(KEY_COIN, 99);
        LoseLastHeart(f);
        // Called directly, without the button, so it is the purchase itself that has to refuse 99
        // coins.
        game.AddHeartAndResume();
        f.Host.RunSeconds(2f);
        Assert.Equal(99, PlayerPrefs.GetInt(KEY_COIN));
        Assert.Equal(GameState.LOSE, game.gameState);
        Assert.True(Buttons.GetHearts!.ActiveSelf);
    }

    [Fact]
    public void Declining_the_hearts_greys_the_board_and_shows_game_over()
    {
        using var f = new BoardFixture(Open5);
        LoseLastHeart(f);
        // The counter is static and may already have been raised by other tests, so only the
        // difference of one is checked.
        int interstitials = Fledgling.Ads.AdmobKORUM_Interstitial.Shown;
        Buttons.ShowGameOver();
        // At 0.6 s the offer is gone and the board is grey, but the game over panel is still to
        // come; it is up by 2 s.
        f.Host.RunSeconds(0.6f);
        Assert.False(Buttons.GetHearts!.ActiveSelf);
        Assert.True(f.Board.Jewels[0, 0]!.RenderAnimator.IsPlaying("Disable"));
        Assert.False(Buttons.GameOverUI!.ActiveSelf);
        f.Host.RunSeconds(1.4f);
        Assert.True(Buttons.GameOverUI.ActiveSelf);
        Assert.Equal(interstitials + 1, Fledgling.Ads.AdmobKORUM_Interstitial.Shown);
    }
}
