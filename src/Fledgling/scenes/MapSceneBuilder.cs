using System.Numerics;
using Fledgling.Content;
using Fledgling.Fitting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>
/// "MapScene": the tall landscape with the 48 level buttons, seen by a camera that a full-screen scroll view
/// moves; the top bar, the level popup and the loading panel over it.
/// </summary>
internal static class MapSceneBuilder
{
    /// <summary>The map's tiles and buttons are laid out in units of this much world size, so the 48 levels fit the camera's travel.</summary>
    const float MapScale = 0.74f;
    const float MapLift = 0.3f;

    public static void Build()
    {
        SceneKit.EnsureKeptControllers();
        // The fitting first: the camera reads its factor when it starts.
        var root = new GameObject("MapRoot");
        root.AddComponent<Resolution>();
        var tiles = Layer(root.Transform, "Tiles", 5f);
        var levels = Layer(root.Transform, "Levels", 0f);

        var cameraObject = SceneKit.MainCamera(Color.FromRgb(0x3F6A34)).GameObject;
        var camera = cameraObject.AddComponent<CameraMovement>();
        var loader = new GameObject("DataLoader").AddComponent<DataLoader>();
        loader.gbParent = tiles;
        loader.mapParent = levels.GameObject;
        loader.Bg = Enumerable.Range(0, 9).Select(i => Sprite.Get("map_tile_" + i)).ToArray();
        loader.MapSprite = new[] { Sprite.Get("map_level_locked"), Sprite.Get("map_level_open"), Sprite.Get("map_star_empty"), Sprite.Get("map_star_full") };
        loader.map = new[] { LevelButton(), Tile() };
        camera.StarPoint = Marker(levels);

        var canvas = SceneKit.Canvas("Canvas");
        var scroll = new GameObject("Scroll", canvas.Transform).AddComponent<ScrollView>();
        scroll.Size = new Vector2(Canvas.ReferenceWidth * 3f, Canvas.ReferenceHeight);
        scroll.ContentSize = new Vector2(Canvas.ReferenceWidth, 4738f);
        scroll.Color = Color.Clear;
        // Drags scroll anywhere on a tall screen too; the scroll geometry keeps the design's size.
        scroll.Fill = CanvasFill.Stretch;
        camera.container = scroll;
        MapBar(canvas.Transform, camera);

        var fade = new GameObject("Fade", canvas.Transform).AddComponent<Panel>();
        fade.Size = new Vector2(Canvas.ReferenceWidth * 3f, Canvas.ReferenceHeight);
        fade.Color = new Color(0.03f, 0.04f, 0.12f, 0f);
        fade.Fill = CanvasFill.Stretch;
        fade.BlocksInput = true;
        camera.fade = fade;
        loader.fade = fade;
        camera.PopUp = MapPopupBuilder.Build(canvas.Transform, camera);
        camera.star = new[] { Sprite.Get("star"), Sprite.Get("star_slot") };
        camera.Shop = CartBuilder.BuildMap(canvas.Transform);
        RefusedLevelPopupBuilder.Build(canvas.Transform, camera);
        loader.processbar = LoadingPanel(canvas.Transform);
    }

    static Transform Layer(Transform root, string name, float depth)
    {
        var layer = new GameObject(name, root);
        layer.Transform.LocalPosition = new Vector3(0f, MapLift, depth);
        layer.Transform.LocalScale = new Vector3(MapScale, MapScale, 1f);
        return layer.Transform;
    }

    /// <summary>A level button: 0 the button, 1 the glow of an open level, 2 to 4 the stars, then the number.</summary>
    static Prefab LevelButton() => new("Level", parent =>
    {
        var level = new GameObject("Level", parent);
        level.AddComponent<BoxCollider2D>().Size = new Vector2(0.84f, 0.84f);
        var map = level.AddComponent<Map>();
        SceneKit.WorldSprite(level.Transform, "Button", "map_level_open", new Vector3(0f, 0f, -0.02f));
        SceneKit.WorldSprite(level.Transform, "Ring", "map_level_ring", new Vector3(0f, 0f, 0.01f));
        var starAt = new[] { new Vector3(-0.3f, 0.44f, -0.03f), new Vector3(0f, 0.53f, -0.03f), new Vector3(0.3f, 0.44f, -0.03f) };
        for (int i = 0; i < 3; i++) SceneKit.WorldSprite(level.Transform, "Star" + i, "map_star_empty", starAt[i]);
        var number = new GameObject("Number", level.Transform);
        number.Transform.LocalPosition = new Vector3(0f, 0.04f, -0.05f);
        map.text = number.AddComponent<TextMesh>();
        map.text.CharacterSize = 0.34f;
        map.text.Bold = true;
        return level;
    });

    static Prefab Tile() => new("Tile", parent =>
    {
        var tile = new GameObject("Tile", parent);
        tile.AddComponent<SpriteRenderer>();
        return tile;
    });

    /// <summary>The marker: the bird (child 0, animated) and its shadow (child 1, hidden while it flies).</summary>
    static GameObject Marker(Transform levels)
    {
        var marker = new GameObject("StarPoint", levels);
        marker.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        marker.AddComponent<ClipPlayer>();
        marker.AddComponent<MapInfo>();
        var bird = SceneKit.WorldSprite(marker.Transform, "Bird", "map_marker_bird", new Vector3(0f, 0.619f, -0.01f));
        bird.GameObject.AddComponent<Animator>().RuntimeAnimatorController = AnimationLibrary.Marker();
        SceneKit.WorldSprite(marker.Transform, "Shadow", "map_marker_shadow", new Vector3(0f, 0.12f, 0.01f));
        return marker;
    }

    static void MapBar(Transform canvas, CameraMovement camera)
    {
        var bar = SceneKit.Image(canvas, "MapBar", "hud_bar", new Vector2(0f, -44f), new Vector2(480f, 88f), new Vector2(0.5f, 1f));
        PopupKit.RoundButton(bar.Transform, "Home", "icon_home", new Vector2(-195f, 4f), () => ButtonActionController.Click?.HomeScene(), size: 60f);
        var title = SceneKit.Text(bar.Transform, "Title", "Level map", new Vector2(-20f, 4f), 28f, Color.White);
        title.Bold = true;
        title.Size = new Vector2(200f, 40f);
        var chip = SceneKit.Image(bar.Transform, "Coins", "hud_chip", new Vector2(150f, 4f), new Vector2(130f, 48f));
        SceneKit.Image(chip.Transform, "Coin", "coin", new Vector2(-44f, 0f), new Vector2(34f, 34f));
        var coins = SceneKit.Text(chip.Transform, "Count", "0", new Vector2(14f, 0f), 24f, Color.White);
        coins.Bold = true;
        coins.Size = new Vector2(80f, 32f);
        camera.CoinText[0] = coins;
        CartBuilder.CoinPlus(chip.Transform, new Vector2(66f, 0f), () => camera.Shop?.OpenGetCoin());
    }

    /// <summary>The loading panel over the map while it is built (it takes presses meanwhile); its bar is the loader's.</summary>
    static UIImage LoadingPanel(Transform canvas)
    {
        var bar = SceneKit.LoadingScreen(canvas, "Loading", "Opening the map...", new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        bar.Transform.Parent!.GameObject.GetComponent<UIImage>()!.RaycastTarget = true;
        return bar;
    }
}
