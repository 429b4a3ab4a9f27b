using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Content;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Fitting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>"PlayScene": the board with its cells, pool and frame, the registry of pictures and the controllers.</summary>
internal static class PlaySceneBuilder
{
    /// <summary>
    /// Jewels in the pool. At most 64 pieces stand on the board, and a removed jewel goes to the back of
    /// the pool while its destruction plays for up to 0.43 s. Within any 0.43 s no more than the 64 pieces
    /// on the board can be removed (the refill comes at least 0.5 s after the last clearing), plus the power
    /// jewels made in place meanwhile (fewer than 32). So 64 standing + 64 finishing + 32 spare keeps the
    /// front of the pool always a jewel whose destruction is over.
    /// </summary>
    public const int JewelPoolSize = 160;

    /// <summary>
    /// The width the play screen must show, in reference pixels: an 8-wide board's frame (4.87 units) with a
    /// margin of about a tenth of a cell on each side. A narrower window scales the whole screen down to it,
    /// so the frame never touches the edges.
    /// </summary>
    public const float LayoutWidth = 508f;

    /// <summary>The colour beside the game's column for each backdrop: its sky, dimmed (meadow, dusk, night).</summary>
    static readonly Color[] SideColours = { Color.FromRgb(0x2F4F6E), Color.FromRgb(0x2C2040), Color.FromRgb(0x0C1638) };

    static int BackgroundIndex() => Math.Clamp(PLayerInfo.MapPlayer?.Background ?? 0, 0, 2);

    public static void Build()
    {
        SceneKit.EnsureKeptControllers();
        GameEngine.Current.LayoutWidth = LayoutWidth;
        SceneKit.MainCamera(SideColours[BackgroundIndex()]);
        var res = BuildRegistry();
        new GameObject("Common").AddComponent<Common>();
        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        var controller = new GameObject("GameController").AddComponent<GameController>();
        new GameObject("PLayerInfo").AddComponent<PLayerInfo>();

        var canvas = SceneKit.Canvas("Canvas");
        var board = BuildBoard(res, controller);
        var hints = new GameObject("Supporter").AddComponent<Supporter>();
        var buttons = new GameObject("GPButtonController").AddComponent<GPButtonController>();
        PlayHudBuilder.Build(canvas.Transform, effects, controller, buttons);
        ItemBarBuilder.Build(canvas.Transform, res, board, effects, controller);
        TutorialBuilder.Build(canvas.Transform, PLayerInfo.MapPlayer?.Level ?? 0);
        controller.BlackPanel = BuildBlackPanel(canvas.Transform);
        buttons.StoreUI = BuildStoreRoot(canvas.Transform);
        board.Parent[4] = BuildPreparationPanel(canvas.Transform);
        BoosterOffersBuilder.Build(board.Parent[4], controller, buttons);
        controller.Videoads = new GameObject("Videoads", canvas.Transform);
        controller.UIItem[4] = BuildSelectionMarker(board.Parent[1]);
        controller.KeyCursor = BuildKeyCursor(board.Parent[1]);
        hints.ObjRender = new[] { BuildHintMarker(board.Parent[1], 0), BuildHintMarker(board.Parent[1], 1) };
        board.boxSpriteRenderer = BuildShuffleBox(board.Parent[1]);
        effects.NoMoreMoveBanner = BuildNoMoreMoveBanner(canvas.Transform);
        buttons.WinTitle = WinPanelBuilder.BuildBonusBanner(canvas.Transform);
        buttons.PauseUI = PausePanelBuilder.Build(canvas.Transform, buttons);
        buttons.GetHearts = GameOverPanelBuilder.BuildHeartsOffer(canvas.Transform, controller, buttons);
        buttons.GameOverUI = GameOverPanelBuilder.BuildGameOver(canvas.Transform, buttons);
        buttons.WinUI = WinPanelBuilder.BuildWinPanel(canvas.Transform, buttons);
        effects.Trap = BuildTrap(board.Parent[0]);
        effects.Tesla[0] = BuildTesla(effects.Trap.Transform);
        BoardEffectsBuilder.Build(res, board, effects);
        if (BoardInvariants.WatchPlay) new GameObject("BoardWatch").AddComponent<BoardWatch>();
    }

    static Res BuildRegistry()
    {
        var go = new GameObject("Res");
        var res = go.AddComponent<Res>();
        Sprite S(string name) => Sprite.Get(name);
        Sprite[] Six(string prefix) => Enumerable.Range(0, 6).Select(i => S(prefix + i)).ToArray();

        var bg = new GameObject("Background");
        bg.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        res.BG = bg.AddComponent<SpriteRenderer>();
        // The backdrop and the cells stay still through most frames: the desktop keeps them drawn.
        res.BG.Static = true;
        bg.AddComponent<BackdropFit>();
        res.BGSprite = new[] { S("bg_0"), S("bg_1"), S("bg_2") };
        res.BG.Sprite = res.BGSprite[BackgroundIndex()];
        res.jewelSprites = Six("jewel_").Append(S("jewel_magic")).ToArray();
        res.EggSprites = Six("egg_");
        res.BirdSprites = Six("bird_");
        res.BirdCrySprites = Six("birdcry_");
        res.CellSprites = new Sprite?[] { S("ice_1"), S("ice_2"), null, null, S("cell_odd"), S("cell_even") };
        res.FzBoomSprites = Six("fzboom_");
        res.BoomPowerSprite = Six("boom_");
        res.LightPowerSprite = Six("lighting_");
        res.BorderPrefabs = Enumerable.Range(0, 12).Select(i => new Prefab("Border" + i, parent =>
        {
            var piece = new GameObject("Border" + i, parent);
            piece.AddComponent<SpriteRenderer>().Sprite = S("border_" + i);
            return piece;
        })).ToArray();
        res.EffectPrefabs = new Prefab?[20];
        res.EffectPrefabs[5] = new Prefab("Ice", parent =>
        {
            // The ice's collider is nearer the viewer than the jewel's, so a press on iced jewels finds the ice.
            var ice = new GameObject("Ice", parent) { Tag = Valuables.ICETAG };
            ice.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
            ice.AddComponent<SpriteRenderer>().Sprite = S("ice_1");
            ice.AddComponent<BoxCollider2D>().Size = new Vector2(0.59f, 0.59f);
            return ice;
        });
        res.EffectPrefabs[7] = new Prefab("Tornado", parent =>
        {
            // Child 0 the swirl, child 1 the steps left until it turns.
            var tornado = new GameObject("Tornado", parent);
            var swirl = new GameObject("Swirl", tornado.Transform);
            var picture = swirl.AddComponent<SpriteRenderer>();
            picture.Sprite = S("tornado");
            picture.Color = Color.White.WithAlpha(0.75f);
            var spin = new AnimationClip { Length = 2f, Loop = true };
            spin.SetCurve(AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 2f, -360f));
            var player = swirl.AddComponent<ClipPlayer>();
            player.AddClip(spin, "spin");
            player.DefaultClip = "spin";
            player.Play();
            var counter = new GameObject("Steps", tornado.Transform);
            counter.Transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
            var text = counter.AddComponent<TextMesh>();
            text.Text = "3";
            text.CharacterSize = 0.3f;
            text.Bold = true;
            return tornado;
        });
        res.EffectPrefabs[8] = new Prefab("Highlight", parent =>
        {
            var glow = new GameObject("Highlight", parent);
            glow.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
            var picture = glow.AddComponent<SpriteRenderer>();
            picture.Sprite = S("white");
            picture.Size = new Vector2(0.57f, 0.57f);
            picture.Color = new Color(1f, 0.95f, 0.5f, 0.35f);
            return glow;
        });
        // The heart display's flyers live on the screen layer, as the hearts do.
        res.EffectPrefabs[9] = new Prefab("BonusHeart", parent =>
        {
            var heart = SceneKit.Image(parent!, "BonusHeart", "heart", Vector2.Zero, new Vector2(44f, 40f));
            return heart.GameObject;
        });
        res.EffectPrefabs[18] = new Prefab("HeartLight", parent =>
        {
            var light = SceneKit.Image(parent!, "HeartLight", "light_orb", Vector2.Zero, new Vector2(40f, 40f));
            return light.GameObject;
        });
        var controllers = Enumerable.Range(0, 6).Select(AnimationLibrary.Bird).ToList();
        controllers.Add(AnimationLibrary.Jewel());
        controllers.Add(AnimationLibrary.NewEgg());
        controllers.Add(AnimationLibrary.Virus());
        res.runtimeAnimatorController = controllers.ToArray();
        res.CryruntimeAnimatorController = Enumerable.Range(0, 6).Select(AnimationLibrary.Crying).ToArray();
        res.BoxSprites = Enumerable.Range(0, 4).Select(i => S("box_" + i)).ToArray();
        res.RandomItemSprite = new[] { S("item_hammer"), S("item_boom"), S("item_spiral"), S("item_rocket") };
        return res;
    }

    static GribManager BuildBoard(Res res, GameController controller)
    {
        var holder = new GameObject("Board");
        var board = holder.AddComponent<GribManager>();
        for (int i = 0; i < 4; i++) board.Parent[i] = new GameObject("BoardRoot" + i, holder.Transform).Transform;
        // New pieces start above the top row; the clip keeps them out of sight until they pass under the frame.
        board.PieceClip = board.Parent[1].GameObject.AddComponent<ClipArea>();

        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                var cellObject = new GameObject("Cell" + x + "_" + y, board.Parent[0]) { Tag = Valuables.CELLTAG };
                cellObject.Transform.LocalPosition = JewelTypes.LocalPosition(x, y);
                var picture = new GameObject("Picture", cellObject.Transform);
                picture.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
                var cellPicture = picture.AddComponent<SpriteRenderer>();
                cellPicture.Sprite = res.CellSprites[(x + y) % 2 == 1 ? 4 : 5];
                cellPicture.Static = true;
                var cell = cellObject.AddComponent<Cell>();
                cell.CellPosition = new Vector2(x, y);
                cellObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.59f, 0.59f);
                cellObject.SetActive(false);
                board.Cells[x + 8 * y] = cell;
            }
        }

        for (int i = 0; i < JewelPoolSize; i++)
        {
            var jewel = BuildPiece("Jewel" + i, board.Parent[1]);
            jewel.GameObject.SetActive(false);
            board.JewelsBox.Add(jewel);
        }

        var virus = BuildPiece("Virus", board.Parent[1]);
        virus.JewelType = JewelTypes.Virus;
        virus.Render.Sprite = Sprite.Get("virus");
        var lifeBar = new GameObject("LifeBar", virus.Render.Transform);
        lifeBar.Transform.LocalPosition = new Vector3(0f, -0.27f, -0.01f);
        lifeBar.AddComponent<SpriteRenderer>().Sprite = Sprite.Get("virus_lifebar_bg");
        var fill = new GameObject("Fill", lifeBar.Transform);
        fill.Transform.LocalPosition = new Vector3(0f, 0f, -0.001f);
        fill.AddComponent<SpriteRenderer>().Sprite = Sprite.Get("virus_lifebar_fill");
        virus.GameObject.SetActive(false);
        controller.Virus = virus;
        return board;
    }

    /// <summary>A piece object: tagged, with a collider, a picture child (child 0 of its own) and a counter label.</summary>
    static Jewel BuildPiece(string name, Transform parent)
    {
        var go = new GameObject(name, parent) { Tag = Valuables.JEWELTAG };
        var jewel = go.AddComponent<Jewel>();
        jewel.Collider = go.AddComponent<BoxCollider2D>();
        ((BoxCollider2D)jewel.Collider).Size = new Vector2(0.59f, 0.59f);
        var picture = new GameObject("Picture", go.Transform);
        jewel.Render = picture.AddComponent<SpriteRenderer>();
        jewel.RenderAnimator = picture.AddComponent<Animator>();
        var shine = new GameObject("Shine", picture.Transform);
        shine.SetActive(false);
        var label = new GameObject("Amount", go.Transform);
        label.Transform.LocalPosition = new Vector3(0.18f, -0.18f, -0.05f);
        jewel.amountRender = label.AddComponent<TextMesh>();
        jewel.amountRender.CharacterSize = 0.22f;
        jewel.amountRender.Bold = true;
        label.SetActive(false);
        return jewel;
    }

    /// <summary>Dims the screen behind the preparation panel.</summary>
    static GameObject BuildBlackPanel(Transform canvas)
    {
        var shade = SceneKit.Image(canvas, "BlackPanel", "white", Vector2.Zero, new Vector2(Canvas.ReferenceWidth * 3f, Canvas.ReferenceHeight));
        shade.Fill = CanvasFill.Stretch;
        shade.Color = new Color(0f, 0f, 0f, 0.48f);
        return shade.GameObject;
    }

    /// <summary>The shop's root: a shade over the screen while a shop popup is open, hidden otherwise.</summary>
    static GameObject BuildStoreRoot(Transform canvas)
    {
        var store = SceneKit.Image(canvas, "StoreUI", "white", Vector2.Zero, new Vector2(Canvas.ReferenceWidth * 3f, Canvas.ReferenceHeight));
        store.Fill = CanvasFill.Stretch;
        store.Color = Color.Clear;
        CartBuilder.AttachToStore(store.GameObject);
        store.GameObject.SetActive(false);
        return store.GameObject;
    }

    /// <summary>The ring shown over the picked jewel.</summary>
    static GameObject BuildSelectionMarker(Transform jewels)
    {
        var marker = SceneKit.WorldSprite(jewels, "SelectionMarker", "select_ring", new Vector3(0f, 0f, -0.3f));
        // The ring is larger than a cell: on the top row the pieces' clip would cut it.
        marker.Unclipped = true;
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    /// <summary>The keyboard's cursor: corner marks over a cell, in front of the pick's ring.</summary>
    static GameObject BuildKeyCursor(Transform jewels)
    {
        var cursor = SceneKit.WorldSprite(jewels, "KeyCursor", "key_cursor", new Vector3(0f, 0f, -0.35f));
        cursor.Unclipped = true;
        cursor.GameObject.SetActive(false);
        return cursor.GameObject;
    }

    /// <summary>A pulsing ring over one jewel of the hint pair.</summary>
    static GameObject BuildHintMarker(Transform jewels, int index)
    {
        var marker = SceneKit.WorldSprite(jewels, "Hint" + index, "select_ring", new Vector3(0f, 0f, -1f));
        marker.Color = new Color(0.75f, 1f, 0.7f, 1f);
        marker.Unclipped = true;
        var pulse = new AnimationClip { Length = 0.8f, Loop = true };
        pulse.SetCurve(AnimatedProperty.LocalScaleX, new AnimationCurve((0f, 1f), (0.4f, 1.12f), (0.8f, 1f)));
        pulse.SetCurve(AnimatedProperty.LocalScaleY, new AnimationCurve((0f, 1f), (0.4f, 1.12f), (0.8f, 1f)));
        var player = marker.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(pulse, "pulse");
        player.DefaultClip = "pulse";
        player.Play();
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    /// <summary>The reshuffle's box, with its lid as child 0 and the clips "box1", "box2" (lid) and "lac" (box).</summary>
    static SpriteRenderer BuildShuffleBox(Transform jewels)
    {
        var box = SceneKit.WorldSprite(jewels, "ShuffleBox", "box_0", new Vector3(0f, 0f, -0.15f));
        var lid = SceneKit.WorldSprite(box.Transform, "Lid", "box_lid", new Vector3(0f, 0.13f, -0.01f));
        var lidPlayer = lid.GameObject.AddComponent<ClipPlayer>();
        lidPlayer.AddClip(LidClip(0.13f, 0.62f, 0f, 24f), "box2");
        lidPlayer.AddClip(LidClip(0.62f, 0.13f, 24f, 0f), "box1");
        var shake = new AnimationClip { Length = 0.8f };
        shake.SetCurve(AnimatedProperty.LocalRotationZ, new AnimationCurve((0f, 0f), (0.1f, 8f), (0.3f, -8f), (0.5f, 6f), (0.7f, -4f), (0.8f, 0f)));
        box.GameObject.AddComponent<ClipPlayer>().AddClip(shake, "lac");
        box.GameObject.SetActive(false);
        return box;
    }

    static AnimationClip LidClip(float fromY, float toY, float fromAngle, float toAngle)
    {
        var clip = new AnimationClip { Length = 0.4f };
        clip.SetCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, fromY, 0.4f, toY));
        clip.SetCurve(AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, fromAngle, 0.4f, toAngle));
        return clip;
    }

    /// <summary>The warning along the top of the board while birds cry in the top two rows.</summary>
    static GameObject BuildTesla(Transform trap)
    {
        var tesla = new GameObject("Tesla", trap);
        tesla.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.05f);
        var glow = tesla.AddComponent<SpriteRenderer>();
        glow.Sprite = Sprite.Get("white");
        glow.Size = new Vector2(4.9f, 0.22f);
        glow.Color = new Color(1f, 0.25f, 0.3f, 0.55f);
        var flicker = new AnimationClip { Length = 0.5f, Loop = true };
        flicker.SetCurve(AnimatedProperty.Alpha, new AnimationCurve((0f, 0.55f), (0.25f, 0.15f), (0.5f, 0.55f)));
        var player = tesla.AddComponent<ClipPlayer>();
        player.AddClip(flicker, "flicker");
        player.DefaultClip = "flicker";
        player.Play();
        tesla.SetActive(false);
        return tesla;
    }

    static GameObject BuildNoMoreMoveBanner(Transform canvas)
    {
        var banner = SceneKit.Image(canvas, "NoMoreMove", "panel", new Vector2(0f, 60f), new Vector2(360f, 110f));
        var text = SceneKit.Text(banner.Transform, "Text", "No more moves!", Vector2.Zero, 34f, Color.FromRgb(0x5A3A1A));
        text.Bold = true;
        text.Size = new Vector2(340f, 60f);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    /// <summary>The goal of the level; it waits off screen to the left and slides in when play starts.</summary>
    static Transform BuildPreparationPanel(Transform canvas)
    {
        var panel = new GameObject("PreparePanel", canvas);
        panel.Transform.LocalPosition = new Vector3(-543f, 0f, 0f);
        var back = SceneKit.Image(panel.Transform, "Block", "panel", Vector2.Zero, new Vector2(400f, 300f));
        back.GameObject.Tag = "block";
        back.RaycastTarget = true;
        SceneKit.Text(panel.Transform, "Goal", "", new Vector2(0f, 60f), 26f, Color.FromRgb(0x5A3A1A)).Bold = true;
        SceneKit.Image(panel.Transform, "BirdIcon", "bird_3", new Vector2(-40f, -30f));
        var goal = SceneKit.Text(panel.Transform, "GoalNumber", "", new Vector2(30f, -30f), 44f, Color.FromRgb(0x5A3A1A));
        goal.Bold = true;
        goal.GameObject.SetActive(false);
        return panel.Transform;
    }

    static GameObject BuildTrap(Transform boardRoot)
    {
        var trap = new GameObject("Trap");
        var picture = trap.AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.Get("trap");
        trap.AddComponent<ClipPlayer>();
        return trap;
    }
}
