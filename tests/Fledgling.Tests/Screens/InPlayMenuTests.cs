/*
 * Tests the pause menu, the buttons that leave a level and the writing of the board to a file. The
 * tests reach the menus through the static button controller and often set gameState by hand,
 * since the buttons decide by that state whether to act. Leaving is judged by the active scene and
 * by the number of scene loads. Going on to the next level passes through the Preload scene,
 * except after the last level, which leads straight to the map.
 */
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Screens;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Screens;

/// <summary>The menus around the board and where they lead.</summary>
public class InPlayMenuTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    static GPButtonController Buttons => GPButtonController.buttoncontroller!;

    [Fact]
    public void Pause_and_resume_go_through_a_half_second_change_each_way()
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        Buttons.Pause();
        Assert.Equal(GameState.DELAY, game.gameState);
        Assert.True(Buttons.PauseUI!.ActiveSelf);
        f.Host.PressBack(); // ignored while the change runs
        // Just over the half second that the change takes. If the back key above had been obeyed,
        // the level would not arrive in PAUSE.
        f.Host.RunSeconds(0.52f);
        Assert.Equal(GameState.PAUSE, game.gameState);
        Buttons.Pause(); // only from play
        Assert.Equal(GameState.PAUSE, game.gameState);
        // Once the pause is complete, the same key that was ignored during the change resumes
        // play.
        f.Host.PressBack();
        f.Host.RunSeconds(0.55f);
        Assert.Equal(GameState.PLAYING, game.gameState);
        Assert.False(Buttons.PauseUI.ActiveSelf);
    }

    // What Restart, Home and Next do by level state: the scene they lead to, or none.
    public static TheoryData<GameState, string, string?> Leaving => new()
    {
        { GameState.PLAYING, "Restart", null },
        { GameState.PAUSE, "Restart", "PlayScene" },
        { GameState.LOSE, "Restart", "PlayScene" },
        { GameState.WIN, "Restart", "PlayScene" },
        { GameState.PLAYING, "Home", null },
        { GameState.PAUSE, "Home", "MapScene" },
        { GameState.LOSE, "Home", "MapScene" },
        { GameState.DELAY, "Next", null },
        { GameState.PAUSE, "Next", null },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void The_leaving_buttons_act_only_in_their_states(GameState state, string button, string? scene)
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        game.gameState = state;
        // Counted after the fixture has loaded its own scene. The count is needed because Restart
        // goes from PlayScene to PlayScene, which the scene's name alone could not show.
        long loads = f.Host.Engine.Scenes.LoadCount;
        var buttons = Buttons;
        switch (button)
        {
            case "Restart": buttons.Restart(); break;
            case "Home": buttons.Home(); break;
            default: buttons.NextLevel(); break;
        }
        // Gives a delayed load time to happen, so that an unchanged count really means the button
        // did nothing.
        f.Host.RunSeconds(0.7f);
        if (scene == null) Assert.Equal(loads, f.Host.Engine.Scenes.LoadCount);
        else
        {
            // Exactly one more: a button that loaded its scene twice would fail here.
            Assert.Equal(loads + 1, f.Host.Engine.Scenes.LoadCount);
            Assert.Equal(scene, f.Host.ActiveSceneName);
        }
    }

    [Fact]
    public void Next_leads_through_the_preload_bar_into_the_lists_own_record_of_the_next_level()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        Assert.True(host.PlayLevel(1));
        GameController.action.gameState = GameState.WIN;
        Buttons.NextLevel();
        Buttons.NextLevel(); // a second quick press changes nothing
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "Preload", 2f));
        // The stored index counts from 0, so 1 stands for level 2, the same record as MyData[1]
        // below.
        Assert.Equal(1, PlayerPrefs.GetInt("LASTINDEX"));
        Assert.True(host.RunUntil(() => host.ActiveSceneName == "PlayScene", 5f));
        // The same object is required, not an equal copy, so that changes made to the played
        // record also reach the list.
        Assert.Same(DataLoader.MyData[1], PLayerInfo.MapPlayer);
        Assert.True(host.RunUntil(() => GameController.action.PrepareStep == 1, 3f));
    }

    [Fact]
    public void Next_after_the_last_level_opens_the_map_at_once()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        // 48 is the highest level, so there is no next record to play and the preload bar is
        // skipped: one frame is enough to reach the map.
        host.StartLevel(48);
        GameController.action.gameState = GameState.WIN;
        Buttons.NextLevel();
        host.RunFrames(1);
        Assert.Equal("MapScene", host.ActiveSceneName);
    }

    [Fact]
    public void The_board_writer_writes_into_the_data_folder()
    {
        string dir = Directory.CreateTempSubdirectory("fledgling-map-").FullName;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
            Assert.True(host.PlayLevel(5));
            Buttons.WriteMaptoFile();
            string text = File.ReadAllText(Path.Combine(dir, "staticmap.txt"));
            // One entry per cell is expected. Empty entries are dropped so that a separator after
            // the last cell does not add to the count; the values themselves are not checked.
            Assert.Equal(GribManager.manager.mapSizeX * GribManager.manager.mapSizeY, text.Split(", ", StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally { Directory.Delete(dir, true); }
    }
}
