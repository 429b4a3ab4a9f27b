/*
 * Opens the level map on a headless host and checks what it stores on a first run, how it answers
 * taps and drags, how it moves on after a win, and how it treats bad stored progress. Tests that
 * need a usable map go through OpenMap, which waits for Loaded; ScreenOf then finds where to
 * press. The map's state is held in statics of DataLoader and CameraMovement, so it must be set or
 * awaited anew for each host. Tests about stored values write them before the map is opened,
 * because it reads them as it loads.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Progress;

/// <summary>The level map: its first run, its buttons, the popup and what it reads from the store.</summary>
public sealed class MapSceneTests : IDisposable
{
    /// <summary>
    /// Created on the spot for each test case, so Dispose can delete it without checking that it
    /// exists.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("fledgling-map-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The existence check comes first, as the object may not be there yet while the scene loads. A
    /// full list is not enough, since presses are accepted only once enableclick is set.
    /// </summary>
    static bool Loaded() => DataLoader.Data.Exists() && DataLoader.Data!.listmap.Count == MaxLevel && DataLoader.enableclick;

    /// <summary>Opens the map with no marker flight and waits until its buttons take presses.</summary>
    static void OpenMap(GameHost host)
    {
        // Static, so a win in an earlier test could have left a level here and set off the
        // marker's flight.
        CameraMovement.StarPointMoveIndex = -1;
        host.LoadScene(SCENE_SELECTMAP);
        Assert.True(host.RunUntil(Loaded, 5f));
    }

    /// <summary>
    /// Levels count from 1 and the list from 0. The result holds only while the map stands still,
    /// so it is taken again after a scroll.
    /// </summary>
    static Vector2 ScreenOf(GameHost host, int level)
    {
        var button = DataLoader.Data!.listmap[level - 1];
        return Camera.Main!.WorldToScreenPoint(button.Transform.Position);
    }

    [Fact]
    public void The_first_run_stores_the_default_progress_and_the_bar_fills_in_its_steps()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        host.LoadScene(SCENE_SELECTMAP);
        var seen = new List<float>();
        host.RunUntil(() =>
        {
            float fill = DataLoader.Data!.processbar!.FillAmount;
            // Records a value only when it differs from the last, so the list holds the bar's
            // distinct steps in order.
            if (seen.Count == 0 || seen[^1] != fill) seen.Add(fill);
            return fill >= 1f;
        }, 5f);
        Assert.Equal(1, PlayerPrefs.GetInt("one"));
        Assert.Contains("first time", host.LogLines);
        string text = PlayerPrefs.GetString("DATA");
        Assert.StartsWith("False,0,0,0,True,0,0,0,", text);
        // A level takes four fields, so skipping 4 * 23 = 92 of them reaches level 24, the first
        // checked here with a 1 in its last field. The comma lost in splitting is added back.
        Assert.Equal("True,0,0,1,", string.Join(",", text.Split(',').Skip(4 * 23).Take(4)) + ",");
        Assert.Contains(0.1f, seen);
        Assert.Contains(0.2f, seen);
        Assert.Contains(seen, f => MathF.Abs(f - 0.4f) < 0.001f); // after the nine tiles
        Assert.Contains(seen, f => MathF.Abs(f - 0.9f) < 0.001f); // after the 48 buttons
        Assert.False(DataLoader.Data!.listmap[0].map.Locked);
        Assert.True(DataLoader.Data.listmap[1].map.Locked);
    }

    [Fact]
    public void A_tap_on_an_open_level_opens_its_popup_and_a_drag_from_it_scrolls_instead()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        OpenMap(host);
        var camera = CameraMovement.mcamera!;
        var at = ScreenOf(host, 1);
        host.PointerDown(at);
        host.RunFrames(1);
        // Moves 120 pixels away before letting go, enough for the press to count as a scroll.
        host.PointerMove(at + new Vector2(0f, -120f));
        host.RunFrames(2);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(MapState.NOTHING, camera.state);
        Assert.False(camera.PopUp!.ActiveSelf);

        Assert.True(host.RunUntil(() => camera.container!.Velocity == Vector2.Zero, 10f)); // the scroll's glide settles
        // The scroll has moved the button, so its place on the screen is worked out again.
        at = ScreenOf(host, 1);
        host.PointerDown(at);
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(MapState.POPUP, camera.state);
        Assert.Equal("01", camera.PopUp!.Transform.GetChild(5).GameObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(0, PlayerPrefs.GetInt("LASTINDEX"));
        host.PressBack();
        host.RunFrames(1);
        Assert.Equal(MapState.NOTHING, camera.state);
    }

    [Fact]
    public void A_locked_level_takes_no_press_and_the_popup_plays_through_the_preload_screen()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        OpenMap(host);
        var camera = CameraMovement.mcamera!;
        // Level 2 is locked in the default progress, so this tap must leave the map's state
        // unchanged.
        host.PointerDown(ScreenOf(host, 2));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Equal(MapState.NOTHING, camera.state);
        // The popup is opened by a direct call here, so the rest of the test does not depend on a
        // tap.
        camera.PopUpShow(DataLoader.MyData[0]);
        camera.ArcadeScene();
        Assert.True(host.RunUntil(() => host.ActiveSceneName == SCENE_PRELOAD, 2f));
        Assert.True(host.RunUntil(() => host.ActiveSceneName == SCENE_PLAY, 5f));
        // The play scene must get the very record the popup was opened with, not an equal copy.
        Assert.Same(DataLoader.MyData[0], PLayerInfo.MapPlayer);
    }

    [Fact]
    public void After_a_win_the_map_shows_the_next_level_open_and_the_marker_flies_on_to_it()
    {
        // The first host plays and wins; the second, on the same folder, shows that the result
        // came from the disk and not from statics.
        using (var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir)))
        {
            OpenMap(host);
            host.StartLevel(3 - 2); // level 1
            var game = Fledgling.Engine.GameController.action;
            // Set before the win panel is shown. The second host reads this win back as three
            // stars.
            game.Score = 6000;
            game.gameState = GameState.WIN;
            Fledgling.Screens.GPButtonController.buttoncontroller!.WinUI!.SetActive(true);
            host.RunFrames(1);
            Fledgling.Screens.GPButtonController.buttoncontroller.Home();
            Assert.True(host.RunUntil(() => host.ActiveSceneName == SCENE_SELECTMAP, 2f));
            // The index counts from 0, so 1 stands for level 2, whose popup opens as "02" when the
            // flight ends.
            Assert.Equal(1, CameraMovement.StarPointMoveIndex);
            Assert.True(host.RunUntil(() => CameraMovement.mcamera!.state == MapState.POPUP, 6f));
            Assert.Equal("02", CameraMovement.mcamera!.PopUp!.Transform.GetChild(5).GameObject.GetComponent<TextLabel>()!.Text);
        }
        using (var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir)))
        {
            OpenMap(host);
            var levels = DataLoader.Data!.listmap;
            Assert.Equal(3, levels[0].map.Stars);
            Assert.False(levels[1].map.Locked);
            Assert.True(levels[2].map.Locked);
        }
    }

    /// <summary>
    /// In the first case 7 stars become 3 and last level 999 becomes 47, the last index of 48. In
    /// the second, -2 stars become 0 and -4 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("False,7,100,0,", 999, 3, 47)] // stars past three, a last level past the list
    [InlineData("False,-2,-5,9,", -4, 0, 0)]
    public void Out_of_range_progress_is_brought_into_range(string first, int lastIndex, int stars, int lastShown)
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        PlayerPrefs.SetInt("one", 1);
        // One odd record and 47 plain ones make up the 48 levels, so the text has the right length
        // and only its values are out of range.
        PlayerPrefs.SetString("DATA", first + string.Concat(Enumerable.Repeat("True,0,0,0,", 47)));
        PlayerPrefs.SetInt("LASTINDEX", lastIndex);
        OpenMap(host);
        var record = DataLoader.MyData[0];
        Assert.Equal(stars, record.Stars);
        Assert.InRange(record.HightScore, 0, int.MaxValue);
        Assert.InRange(record.Background, 0, 2);
        var marker = CameraMovement.mcamera!.StarPoint!.Transform.LocalPosition;
        // The marker's position shows which level the stored last index was brought to.
        Assert.Equal(DataLoader.LevelSpots[lastShown].X, marker.X, 3);
    }

    [Fact]
    public void An_unreadable_progress_text_shows_the_default_progress_and_is_kept()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        PlayerPrefs.SetInt("one", 1);
        // Three fields are too few for even one record of four, so the text cannot be read as
        // progress.
        PlayerPrefs.SetString("DATA", "False,1,2,");
        OpenMap(host);
        Assert.False(DataLoader.MyData[0].Locked);
        Assert.True(DataLoader.MyData[1].Locked);
        Assert.Single(host.LogLines, l => l.Contains("stored progress is unreadable", StringComparison.Ordinal));
        // The text is moved to a key of its own, so showing the default progress does not lose it.
        Assert.Equal("False,1,2,", PlayerPrefs.GetString(PlayerUtils.KEY_UNREADABLE));
    }

    [Theory]
    [InlineData(MapState.NOTHING)]
    [InlineData(MapState.POPUP)]
    [InlineData(MapState.BUYCOIN)]
    public void Closing_the_free_coin_panel_returns_to_where_it_was_opened(MapState from)
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        OpenMap(host);
        var camera = CameraMovement.mcamera!;
        if (from == MapState.POPUP) camera.PopUpShow(DataLoader.MyData[0]);
        // Sets the starting state directly, which is all the BUYCOIN case needs to be told apart
        // from the others.
        camera.state = from;
        camera.SLOpenGetFreeCoin();
        // Gives the panel time to open before Back is pressed.
        host.RunSeconds(1.1f);
        Assert.Equal(MapState.GETFREECOIN, camera.state);
        host.PressBack();
        host.RunSeconds(0.6f);
        Assert.Equal(from, camera.state);
    }

    [Fact]
    public void Progress_won_before_the_map_was_ever_opened_is_kept_by_its_first_run()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(DataDir: dir));
        var won = PlayerUtils.DefaultList();
        // Level 2 is locked by default, so finding it open later proves that the saved list was
        // used.
        won[1].Locked = false;
        new PlayerUtils().Save(won);
        // The "one" flag is not set yet, so the map takes this for a first run and must still not
        // put the defaults over the saved progress.
        OpenMap(host);
        Assert.Equal(1, PlayerPrefs.GetInt("one"));
        Assert.False(DataLoader.MyData[1].Locked);
    }
}
