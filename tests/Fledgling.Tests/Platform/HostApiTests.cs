/*
 * Plays the game through GameHost alone, as an outside client would, and then checks by reflection
 * that the members such a client needs are public. The play-through depends on its order: the
 * loading scene must reach the home scene, a level is started, its goal panel dismissed, and time
 * run on before any pointer input is sent.
 */
using System.Numerics;
using System.Reflection;
using Fledgling.Board;
using Fledgling.Hosting;

namespace Fledgling.Tests.Platform;

/// <summary>What a bot or replay written only against the published host API and the game's constants can do.</summary>
public class HostApiTests
{
    [Fact]
    public void A_client_of_the_public_host_api_plays_from_loading_to_a_dealt_level()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: 3, FrameTime: 1f / 60, ScreenWidth: 480, ScreenHeight: 854));
        host.LoadScene("LoadingScene");
        // The result tells whether the home scene came up within three seconds of game time.
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "HomeScene", 3f));
        host.StartLevel(1);
        Assert.Equal(Valuables.SCENE_PLAY, host.ActiveSceneName);
        Assert.True(host.DismissGoalPanel());
        host.RunSeconds(6f);
        host.DragJewel(2, 3, 2, 2);
        host.PointerDown(host.WorldToScreen(Vector3.Zero));
        host.PointerMove(new Vector2(10, 10));
        host.PointerUp();
        host.PressBack();
        host.RunFrames(2);
        Assert.True(host.FrameCount > 0 && host.Time > 0f);
        Assert.NotNull(host.LogLines);
    }

    [Theory]
    [InlineData("CreateHeadless")]
    [InlineData("LoadScene")]
    [InlineData("StartLevel")]
    [InlineData("RunFrames")]
    [InlineData("RunSeconds")]
    [InlineData("RunUntil")]
    [InlineData("PointerDown")]
    [InlineData("PointerMove")]
    [InlineData("PointerUp")]
    [InlineData("PressBack")]
    [InlineData("DragJewel")]
    [InlineData("WorldToScreen")]
    [InlineData("get_ActiveSceneName")]
    [InlineData("get_LogLines")]
    [InlineData("get_FrameCount")]
    [InlineData("get_Time")]
    public void The_host_api_is_public(string member)
    {
        // The test project sees internals, so being able to call a member proves nothing: ask the metadata.
        Assert.True(typeof(GameHost).IsPublic);
        // Property getters are looked up by their metadata names, such as get_Time. GetMethod
        // throws on an ambiguous name, so giving a listed method a second public overload would
        // fail this test.
        Assert.NotNull(typeof(GameHost).GetMethod(member, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static));
    }
}
