/*
 * Drives the game through a headless host, so the scenes change only in answer to simulated
 * presses and passing frames. Waits use RunUntil with a limit in seconds, so a scene that never
 * arrives fails its assertion instead of hanging the test. The steps depend on each other: each
 * press needs the scene or popup that the one before it opened.
 */
using System.Numerics;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;

namespace Fledgling.Tests.Screens;

/// <summary>The way from launch into a level and back, with presses alone.</summary>
public class SceneRoutesTests
{
    /// <summary>
    /// Canvas positions count from the screen's centre, so they are scaled and then moved by half
    /// the screen. At scale 2 on an 800 by 600 screen, (10, -20) becomes (420, 260).
    /// </summary>
    static Vector2 ScreenOf(GameHost host, UIElement element)
    {
        var c = element.CanvasPosition;
        float scale = Canvas.Scale;
        return new Vector2(c.X * scale + host.Engine.ScreenWidth * 0.5f, c.Y * scale + host.Engine.ScreenHeight * 0.5f);
    }

    /// <summary>
    /// Runs a frame after the press and another after the release, so the game meets them in
    /// separate frames.
    /// </summary>
    static void Tap(GameHost host, string buttonName)
    {
        var button = host.Engine.FindByName(buttonName)?.GetComponent<Button>();
        Assert.True(button != null, "no button " + buttonName + " in " + host.ActiveSceneName);
        host.PointerDown(ScreenOf(host, button!));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
    }

    [Fact]
    public void A_new_player_reaches_the_first_level_from_launch_and_the_map_again_from_its_pause_menu()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        host.LoadScene("LoadingScene");
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "HomeScene", 4f));
        Tap(host, "Play");
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "MapScene", 2f));
        // Exists() comes first so that the list is not read before there is a DataLoader. The map
        // takes clicks only once enableclick is set.
        Assert.True(host.RunUntil(() => DataLoader.Data.Exists() && DataLoader.Data!.listmap.Count == 48 && DataLoader.enableclick, 5f));
        // The level's spot is a world object, not a canvas button, so the camera gives its screen
        // point and Tap cannot be used.
        var level1 = Camera.Main!.WorldToScreenPoint(DataLoader.Data!.listmap[0].Transform.Position);
        host.PointerDown(level1);
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(MapState.POPUP, CameraMovement.mcamera!.state);
        host.RunSeconds(0.5f);
        Tap(host, "Play");
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "PlayScene", 4f));
        Assert.Equal(1, PLayerInfo.MapPlayer!.Level);
        Assert.True(host.DismissGoalPanel());
        Assert.True(host.RunUntil(() => GameController.action.gameState == Fledgling.Board.Valuables.GameState.PLAYING, 10f));

        Tap(host, "Pause");
        host.RunSeconds(0.6f);
        Tap(host, "Home");
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "MapScene", 2f));
        host.PressBack();
        host.RunFrames(2);
        Assert.Equal("HomeScene", host.ActiveSceneName);
    }
}
