/*
 * Runs the ad wrappers in a headless host and reads the outcome from AdPluginStandIn, whose static
 * fields record banners, loads and impressions. Tests about play use a BoardFixture or StartLevel,
 * while those about loading open the Preload scene, where the wrappers make their first requests.
 * Time moves only through the host's Run methods, so delays are checked by stepping just short of
 * them and then past them. FailingHost and Rewards prepare the hosts for the retry and coin tests,
 * and the calling test disposes of them.
 */
using Fledgling.Ads;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Screens;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Ads;

/// <summary>The ad wrappers over the local plugin: when ads show, how failed loads are retried, the coin rewards.</summary>
public class AdTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    static GPButtonController Buttons => GPButtonController.buttoncontroller!;

    [Fact]
    public void The_banner_shows_when_play_begins_and_goes_on_the_way_to_the_map()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        host.StartLevel(2);
        // Hides any banner left from starting the level, so the later checks see just what the
        // goal panel does.
        AdmobKORUM._hideBanner();
        host.RunSeconds(1f);
        Assert.False(AdPluginStandIn.BannerVisible); // the goal panel waits: no banner yet
        Assert.True(host.DismissGoalPanel());
        Assert.True(AdPluginStandIn.BannerVisible);
        ButtonActionController.Click!.SelectMap(1);
        Assert.False(AdPluginStandIn.BannerVisible);
        host.RunFrames(2);
        Assert.Equal("MapScene", host.ActiveSceneName);
        Assert.True(AdmobKORUM._get().Exists()); // kept across the load
    }

    [Fact]
    public void A_won_level_keeps_the_banner_through_bonus_time_and_trades_it_for_an_interstitial_as_the_panel_opens()
    {
        using var f = new BoardFixture(Open5);
        Assert.True(AdPluginStandIn.BannerVisible);
        GameController.action.Win();
        // Three seconds into the win the panel is not open yet: the banner must still be there and
        // no interstitial may have come.
        f.Host.RunSeconds(3f);
        Assert.True(AdPluginStandIn.BannerVisible);
        Assert.Equal(0, AdPluginStandIn.InterstitialsShown);
        Assert.True(f.Host.RunUntil(() => Buttons.WinUI!.ActiveSelf, 30f));
        Assert.False(AdPluginStandIn.BannerVisible);
        Assert.Equal(1, AdPluginStandIn.InterstitialsShown);
        Assert.True(AdPluginStandIn.InterstitialShowing);
        // The plugin's report arrives a frame after the ad is shown, so the impression count is
        // read after one more frame.
        f.Host.RunFrames(1);
        Assert.Equal(1, AdmobKORUM_Interstitial._numberOfImpressions()); // the plugin's "opened" came back
        f.Host.RunSeconds(AdPluginStandIn.InterstitialSeconds + 0.05f);
        Assert.False(AdPluginStandIn.InterstitialShowing);
    }

    [Fact]
    public void The_lost_panel_hides_the_banner_and_brings_an_interstitial_0_3_s_later()
    {
        using var f = new BoardFixture(Open5);
        Buttons.ShowGameOver();
        Assert.True(f.Host.RunUntil(() => Buttons.GameOverUI!.ActiveSelf, 3f));
        Assert.False(AdPluginStandIn.BannerVisible);
        Assert.Equal(0, AdPluginStandIn.InterstitialsShown);
        // Steps to 0.25 s and then to 0.35 s after the panel opens, which brackets the 0.3 s delay
        // from both sides.
        f.Host.RunSeconds(0.25f);
        Assert.Equal(0, AdPluginStandIn.InterstitialsShown);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(1, AdPluginStandIn.InterstitialsShown);
    }

    /// <summary>A host whose every interstitial load fails, from the wrapper's first load on.</summary>
    static GameHost FailingHost()
    {
        var host = GameHost.CreateHeadless(new HostOptions());
        // Set before the scene loads, because the wrapper requests its first interstitial during
        // that load.
        AdPluginStandIn.FailLoads = true;
        host.LoadScene("Preload");
        return host;
    }

    // The delay is counted from the frame the failure arrives; each report takes a frame to come back.
    [Theory]
    [InlineData(0, new[] { 1f, 1f, 1f })]
    [InlineData(1, new[] { 1f, 2f, 4f })]
    public void A_failed_load_is_retried_only_after_its_delay_even_before_the_first_success(int extend, float[] delays)
    {
        using var host = FailingHost();
        // With 0 the delay stays at 1 s; with 1 each delay is its predecessor plus 100 percent,
        // giving 1, 2 and 4 s.
        AdmobKORUM_Interstitial._get()!.extendTimeOutPercent = extend;
        Assert.Equal(1, AdPluginStandIn.InterstitialLoads);
        var at = new List<float> { 0f };
        int seen = 1;
        host.RunUntil(() =>
        {
            // A rise in the load count marks a retry. The first load happened before the loop, so
            // it is entered as time 0 and seen starts at 1.
            if (AdPluginStandIn.InterstitialLoads > seen)
            {
                seen = AdPluginStandIn.InterstitialLoads;
                at.Add(host.Time);
            }
            return at.Count > delays.Length;
        }, 10f);
        Assert.Equal(delays.Length + 1, at.Count);
        // The upper bound leaves 0.06 s for the frame in which the failure is reported and for
        // rounding to whole frames.
        for (int i = 0; i < delays.Length; i++) Assert.InRange(at[i + 1] - at[i], delays[i], delays[i] + 0.06f);
        Assert.False(AdmobKORUM_Interstitial._isAdLoaded());
    }

    [Theory]
    [InlineData(3, 5)] // delays of 1 s add up past 3 at the fifth failure, which is not retried
    [InlineData(0, 20)] // no limit: one a second
    public void Retries_stop_once_the_delays_since_the_last_success_pass_the_limit(int timeOutMax, int loads)
    {
        // With a limit of 3, the fourth failure finds 3 s of delays, which is not past the limit,
        // and retries. The fifth finds 4 s and stops, so there are five loads. Without a limit,
        // the frame lost on each report pushes the 21st load just beyond the 20 s run.
        using var host = FailingHost();
        AdmobKORUM_Interstitial._get()!.timeOutMax = timeOutMax;
        host.RunSeconds(20f);
        Assert.Equal(loads, AdPluginStandIn.InterstitialLoads);
    }

    [Fact]
    public void A_missing_plugin_object_is_logged_as_Null_and_a_missing_wrapper_does_nothing()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        host.LoadScene("Preload");
        // With the banner hidden first, the BannerVisible check below would catch a show that
        // still reached the plugin.
        AdmobKORUM._hideBanner();
        AdmobKORUM._get()!.jo = null;
        AdmobKORUM._showBanner();
        AdmobKORUM_Interstitial.jo = null;
        int shown = AdmobKORUM_Interstitial.Shown;
        AdmobKORUM_Interstitial._showInterstitialImmediately();
        // One line comes from the banner call and one from the interstitial call.
        Assert.Equal(2, host.LogLines.Count(l => l == "error: Null"));
        Assert.False(AdPluginStandIn.BannerVisible);
        Assert.Equal(shown, AdmobKORUM_Interstitial.Shown);

        // Now the wrapper itself goes. The static calls answer -1 and false, and the count of
        // logged lines stays at two because a missing wrapper logs nothing.
        GameObject.Destroy(AdmobKORUM_Interstitial._get());
        host.RunFrames(1);
        Assert.Equal(-1, AdmobKORUM_Interstitial._numberOfImpressions());
        Assert.False(AdmobKORUM_Interstitial._isAdLoaded());
        AdmobKORUM_Interstitial._showInterstitialImmediately();
        Assert.Equal(2, host.LogLines.Count(l => l == "error: Null"));
    }

    [Fact]
    public void The_banner_is_made_with_its_size_then_its_rules_and_its_margins_are_screen_pixels()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(ScreenWidth: 1080, ScreenHeight: 1920));
        host.LoadScene("Preload");
        var banner = AdmobKORUM._get()!;
        var args = ((AdPluginStandIn)banner.jo!.Plugin).CreationArgs;
        Assert.Equal(new object?[] { "YOUR_AD_UNIT_ID", "", true }, args[..3]);
        // The size comes first in the array and the layout rules follow it.
        Assert.Equal(new[] { (int)AdSize.BANNER, (int)Rules.ALIGN_PARENT_BOTTOM, (int)Rules.CENTER_HORIZONTAL }, args[3]);
        banner.setMargins(0.3f, 0.3f);
        // Margins are given as fractions of the screen: 0.3 of 1080 is 324 and 0.3 of 1920 is 576.
        Assert.Equal((324, 576), (AdPluginStandIn.BannerLeft, AdPluginStandIn.BannerTop));
        // The second argument is the number of rules to use, so the third rule in the list is left
        // out.
        banner.setRules([Rules.ALIGN_PARENT_TOP, Rules.CENTER_HORIZONTAL, Rules.ALIGN_PARENT_LEFT], 2);
        Assert.Equal(new[] { 10, 14 }, AdPluginStandIn.BannerRules);
    }

    /// <summary>
    /// Builds a host with the given balance and a video controller with two coin labels. The caller
    /// must dispose of the host.
    /// </summary>
    static (GameHost Host, VungleController Video, TextLabel[] Labels) Rewards(int gold)
    {
        var host = GameHost.CreateHeadless(new HostOptions());
        PlayerPrefs.SetInt(KEY_COIN, gold);
        var video = new GameObject("VungleController").AddComponent<VungleController>();
        var labels = new[] { new GameObject("Coin0").AddComponent<TextLabel>(), new GameObject("Coin1").AddComponent<TextLabel>() };
        video.CoinText = labels;
        return (host, video, labels);
    }

    /// <summary>
    /// The step is a whole-number division by 20. For 30 coins it is 1, so the labels climb from
    /// 100 to 120 and then jump to 130. For 7 coins it is 0, so they stay at 100 until the final
    /// jump to 107.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 100, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116, 117, 118, 119, 120, 130 })]
    [InlineData(7, new[] { 100, 107 })]
    public void AddCoin_stores_the_balance_at_once_and_counts_the_labels_up_in_20_steps(int coin, int[] shown)
    {
        var (host, video, labels) = Rewards(100);
        using var _ = host;
        video.AddCoin(coin);
        Assert.Equal(100 + coin, PlayerPrefs.GetInt(KEY_COIN));
        var values = new List<int>();
        float last = 0f;
        host.RunUntil(() =>
        {
            Assert.Equal(labels[0].Text, labels[1].Text);
            int v = int.Parse(labels[0].Text);
            // Records a value only when it changes, so steps of zero leave no entry.
            if (values.Count == 0 || values[^1] != v)
            {
                values.Add(v);
                last = host.Time;
            }
            // Never satisfied on purpose: the run lasts the full 3 s and would catch a change
            // after the last expected one.
            return false;
        }, 3f);
        Assert.Equal(shown, values);
        Assert.InRange(last, 2.49f, 2.55f);
    }

    [Fact]
    public void MinusCoin_may_leave_a_negative_balance_and_a_video_that_cannot_play_grants_nothing()
    {
        var (host, video, _) = Rewards(20);
        using var h = host;
        video.MinusCoin(50);
        Assert.Equal(-30, PlayerPrefs.GetInt(KEY_COIN));
        video.StartVideo();
        // Gives a late reward time to arrive before the balance is checked again.
        host.RunSeconds(3f);
        Assert.Equal(-30, PlayerPrefs.GetInt(KEY_COIN));
        Assert.NotNull(AdPluginStandIn.LastNotice);
        Assert.Contains("no video to play", host.LogLines);
    }
}
