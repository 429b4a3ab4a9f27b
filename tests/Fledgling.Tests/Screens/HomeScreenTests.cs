/*
 * Covers the sound setting, the settings panel and the back key on the home screen. OpenHome loads
 * the scene and returns its controller; the tests call the button handlers on it directly and let
 * time run where a panel closes with a delay. What the back key does depends on the state: it
 * closes an open panel first and quits the program when none is open.
 */
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Tests.Screens;

/// <summary>The home screen: its settings, its panels and the way out.</summary>
public class HomeScreenTests
{
    static Home OpenHome(GameHost host)
    {
        host.LoadScene("HomeScene");
        return Home.home!;
    }

    [Theory]
    [InlineData(null, 1)] // a fresh install plays sound; the first press mutes
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(2, 1)] // not written by the game: counts as muted, and the press stores 1
    public void The_sound_button_toggles_the_stored_setting(int? stored, int after)
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        // Stored before the scene loads, because the button's picture is checked right after
        // opening. No value at all must differ from a stored one, so nothing is written for null.
        if (stored is int s) PlayerPrefs.SetInt("SOUND", s);
        var home = OpenHome(host);
        var before = home.AudioButton[0]!.Sprite;
        // A stored 0 means sound on and shows sprite 1; any other value here shows sprite 0. For a
        // stored 2 the picture is therefore the same before and after the press, and just the
        // number changes.
        Assert.Same(stored is null or 0 ? home.AudioSprites[1] : home.AudioSprites[0], before);
        home.SoundClick();
        Assert.Equal(after, PlayerPrefs.GetInt("SOUND"));
        Assert.Same(after == 0 ? home.AudioSprites[1] : home.AudioSprites[0], home.AudioButton[0]!.Sprite);
    }

    [Fact]
    public void Settings_reopened_within_a_second_of_closing_stay_open()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        var home = OpenHome(host);
        home.SettingClick();
        home.SettingClose();
        host.RunSeconds(0.5f);
        home.SettingClick();
        // Closing hides the panel after about a second. This check comes 0.5 + 1.5 = 2 seconds
        // after the close, well past that moment, so a hide left over from the first close would
        // show up here.
        host.RunSeconds(1.5f);
        Assert.Equal(HomeState.SETTING, home.State);
        Assert.True(home.Setting!.ActiveSelf);
        host.PressBack();
        host.RunSeconds(1.1f);
        Assert.False(home.Setting.ActiveSelf);
        Assert.Equal(HomeState.NOTHING, home.State);
    }

    [Fact]
    public void Play_opens_the_map_and_the_back_key_on_the_bare_home_screen_quits()
    {
        using (var first = GameHost.CreateHeadless(new HostOptions()))
        {
            OpenHome(first);
            ButtonActionController.Click!.SelectMap(1);
            first.RunFrames(2);
            Assert.Equal("MapScene", first.ActiveSceneName);
        }
        // The first host has moved on to the map, so quitting is tried in a new one, created after
        // the first is disposed.
        using var host = GameHost.CreateHeadless(new HostOptions());
        var home = OpenHome(host);
        home.MoreAppShow();
        host.PressBack(); // closes the panel first
        host.RunFrames(1);
        Assert.False(host.QuitRequested);
        Assert.Equal(HomeState.NOTHING, home.State);
        host.PressBack();
        host.RunFrames(1);
        Assert.True(host.QuitRequested);
        Assert.Contains("quit", host.LogLines);
    }
}
