/*
 * Feeds the game a level file it refuses and checks the notice that appears on the map.
 * StartRefusedLevel writes the file, starts the level and waits until the map is active with the
 * popup showing; the tests then read its text or close it by back key or button. The caller of
 * StartRefusedLevel must dispose the host it returns. The last test checks the line wrapping of
 * the reason by itself.
 */
using System.Numerics;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Scenes;

namespace Fledgling.Tests.Scenes;

/// <summary>A custom level the game refuses: the player is told on the map, and the map works on behind the notice.</summary>
public sealed class RefusedLevelPopupTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fledgling-refused-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    static GameObject? Popup() => GameObject.Find("RefusedLevelPopup");

    static string Label(string name) => GameObject.Find(name)!.GetComponent<TextLabel>()!.Text;

    GameHost StartRefusedLevel()
    {
        // a 2 x 2 board with a target of 0
        File.WriteAllText(Path.Combine(dir, "7"), "2\t2\n1\t1\n1\t1\n0\nFalse\n");
        // The file is named by the bare level number and must exist before StartLevel looks for it
        // in the levels folder.
        var host = GameHost.CreateHeadless(new HostOptions(LevelsDir: dir));
        host.StartLevel(7);
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "MapScene" && Popup() is { ActiveInHierarchy: true }, 5f));
        return host;
    }

    [Fact]
    public void The_map_names_the_refused_level_and_the_reason()
    {
        using var host = StartRefusedLevel();
        var box = Popup()!.Transform.GetChild(0);
        Assert.Equal("Level 7", box.GetChild(0).GetChild(0).GameObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("This level cannot be played", Label("RefusedTitle"));
        // Tokens count from 0: the two sizes are 0 and 1, the four cells 2 to 5, so the target is
        // token 6. The label's line breaks stand where spaces were, so replacing them restores the
        // sentence.
        Assert.Equal("The level file was refused at token 6: the rescue target is 0; expected 1 or more birds.", Label("RefusedReason").Replace('\n', ' '));
        Assert.Equal(MapState.DELAY, CameraMovement.mcamera!.state);
    }

    [Fact]
    public void The_back_key_closes_the_notice_and_leaves_the_player_on_the_map()
    {
        using var host = StartRefusedLevel();
        var popup = Popup()!;
        host.PressBack();
        host.RunFrames(2);
        Assert.False(popup.ActiveSelf);
        Assert.Equal("MapScene", host.ActiveSceneName);
        // The map was held in DELAY while the notice was up; closing it has to release that state,
        // or the map would stay blocked.
        Assert.Equal(MapState.NOTHING, CameraMovement.mcamera!.state);
        // A notice is shown once: the map opened again shows none.
        CameraMovement.StarPointMoveIndex = -1;
        host.LoadScene("MapScene");
        host.RunSeconds(3f);
        // Clicks being enabled shows that the map has finished opening, so the missing popup is
        // not merely one that has yet to appear.
        Assert.True(DataLoader.enableclick);
        Assert.Null(Popup());
    }

    [Fact]
    public void Its_button_closes_it_and_the_map_takes_presses_again()
    {
        using var host = StartRefusedLevel();
        var popup = Popup()!;
        Tap(host, GameObject.Find("RefusedOK")!.GetComponent<Button>()!);
        Assert.False(popup.ActiveSelf);
        var button = DataLoader.Data!.listmap[0];
        // A level button is placed in the world, so its screen point comes from the camera and not
        // from the canvas sum in Tap.
        host.PointerDown(Camera.Main!.WorldToScreenPoint(button.Transform.Position));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(2);
        Assert.Equal(MapState.POPUP, CameraMovement.mcamera!.state);
    }

    static void Tap(GameHost host, UIElement element)
    {
        // Canvas positions are measured from the middle of the screen, so they are scaled to
        // pixels and moved by half the screen size: (0, 0) lands in the centre. Down and up get a
        // frame each so that both are seen.
        var c = element.CanvasPosition;
        float scale = Canvas.Scale;
        host.PointerDown(new Vector2(c.X * scale + host.Engine.ScreenWidth * 0.5f, c.Y * scale + host.Engine.ScreenHeight * 0.5f));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
    }

    [Theory]
    [InlineData("token 3: the cell code of (1, 0) is 99; expected 0", "token 3: the cell code of\n(1, 0) is 99; expected 0")]
    [InlineData("a \"verylongtokenofjunkthatisneverending\" b", "a\n\"verylongtokenofjunkthatis\nneverending\" b")]
    public void A_reason_is_cut_into_lines_at_spaces_keeping_a_cell_together(string reason, string expected) =>
        Assert.Equal(expected, RefusedLevelPopupBuilder.Wrap(reason, 26));
}
