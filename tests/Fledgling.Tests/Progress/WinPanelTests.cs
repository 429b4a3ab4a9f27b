/*
 * Runs the win panel in a headless host and checks what it shows against what is stored. Win
 * starts a level, sets its score and state by hand, activates the panel and runs one frame; the
 * tests then let time pass and read the labels, the coin balance and the level records. The hosts
 * of a test share one temporary folder, so a second host sees what the first one saved. xUnit
 * makes a new instance per case, which gives each case its own folder until Dispose deletes it.
 */
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Progress;

/// <summary>The won panel: stars, best score, reward, the next level unlocked and everything saved.</summary>
public sealed class WinPanelTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fledgling-win-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData(1, 5001, 3, 5)]
    [InlineData(1, 5000, 2, 3)] // not over T = 5000, but over T / 2
    [InlineData(1, 2500, 1, 1)]
    [InlineData(1, 0, 1, 1)]
    [InlineData(48, 240001, 3, 5)]
    public void Stars_and_reward_by_score(int level, int score, int stars, int reward)
    {
        // The limits are strict: 2500 is exactly T / 2 for level 1 and earns one star, not two.
        // For level 48 the case sits just above 48 x 5000 = 240000.
        Assert.Equal(stars, WinUI.StarsFor(level, score));
        Assert.Equal(reward, WinUI.RewardFor(stars));
    }

    /// <summary>Wins the level with the score in a host on the test's data folder; returns the panel.</summary>
    WinUI Win(GameHost host, int level, int score)
    {
        // The controller is read after StartLevel so that it belongs to the level just started.
        // Score and state are set before the panel is activated, so its first frame already finds
        // them.
        host.StartLevel(level);
        var game = GameController.action;
        game.Score = score;
        game.gameState = GameState.WIN;
        var panel = GPButtonController.buttoncontroller!.WinUI!;
        panel.SetActive(true);
        host.RunFrames(1);
        return panel.GetComponent<WinUI>()!;
    }

    [Fact]
    public void A_win_keeps_the_best_pays_at_once_unlocks_the_next_level_and_survives_a_restart()
    {
        using (var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir)))
        {
            // Three stars pay 5, so a balance of 10 must become 15 in storage while the label is
            // still counting.
            PlayerPrefs.SetInt(KEY_COIN, 10);
            var panel = Win(host, 1, 5001);
            Assert.Equal(15, PlayerPrefs.GetInt(KEY_COIN)); // the reward is stored before any count-up
            Assert.Equal("11", panel.UIText[2]!.Text); // the count-up from 10 has taken its first step
            Assert.False(panel.Star[0]!.ActiveSelf);
            host.RunSeconds(0.55f);
            Assert.True(panel.Star[0]!.ActiveSelf);
            Assert.False(panel.Star[1]!.ActiveSelf);
            host.RunSeconds(5f);
            Assert.All(panel.Star, s => Assert.True(s!.ActiveSelf));
            Assert.Equal("5001", panel.UIText[1]!.Text);
            Assert.Equal("15", panel.UIText[2]!.Text);
        }
        using (var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir)))
        {
            var panel = Win(host, 1, 100); // a replay with a lower score
            var records = DataLoader.MyData;
            Assert.Equal((5001, 3), (records[0].HightScore, records[0].Stars));
            // Records are indexed by level minus one: level 2 is open after the win on level 1,
            // and level 3 stays locked.
            Assert.False(records[1].Locked);
            Assert.True(records[2].Locked);
            Assert.Equal(16, PlayerPrefs.GetInt(KEY_COIN)); // one star's reward for this win
            Assert.Equal("5001", panel.UIText[0]!.Text);
        }
    }

    [Fact]
    public void The_score_counts_up_in_twentieths_and_ends_on_the_exact_score()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        var panel = Win(host, 2, 1234);
        var seen = new HashSet<string>();
        // The steps are collected while they run, as the label keeps only the latest. 1234 / 20 is
        // 61 in whole numbers and 20 x 61 is 1220, so the exact score has to be set after the last
        // step.
        host.RunUntil(() =>
        {
            seen.Add(panel.UIText[1]!.Text);
            return panel.d == 20 && panel.UIText[1]!.Text == "1234";
        }, 6f);
        Assert.Contains("61", seen);
        Assert.Contains("1220", seen);
        Assert.Equal("1234", panel.UIText[1]!.Text);
    }

    [Fact]
    public void Winning_the_last_level_saves_it_and_unlocks_nothing()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        Win(host, 48, 10);
        // A score of 10 still earns one star. The two counts show that no 49th record appears,
        // either in memory or in a fresh load.
        Assert.Equal(1, DataLoader.MyData[47].Stars);
        Assert.Equal(MaxLevel, DataLoader.MyData.Count);
        Assert.Equal(MaxLevel, new PlayerUtils().Load().Count);
    }
}
