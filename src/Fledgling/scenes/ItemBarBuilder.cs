using System.Numerics;
using Fledgling.Board;
using Fledgling.Content;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Scenes;

/// <summary>
/// The play screen's items: the four item buttons under the board with their count badges, the energy meter
/// beside the super bird's button, the aiming icons, the item actors, and the effects they and the meter use
/// (the jewels' crashes, whose ends feed the meter, the energy sparks, the item icons, the rocket's fire).
/// </summary>
internal static class ItemBarBuilder
{
    // World units under the board (a world unit is 100 reference pixels). The board's lowest edge is at
    // -2.16 for eight rows; the meter's row sits under it and the buttons' row under that.
    const float MeterRowY = -2.7f, ButtonRowY = -3.62f;
    const float MeterX = -0.45f, SuperBirdX = 1.45f;
    static readonly float[] ButtonX = { -1.68f, -0.56f, 0.56f, 1.68f };
    static readonly string[] Names = { "superbird", "hammer", "boom", "spiral", "rocket" };

    /// <summary>
    /// Crash effects in the scene's pool, which never grows. A crash plays for 0.3 s once its jewel's
    /// destruction is over (0.16 s, or 0.43 s gathered into a power), so the crashes playing at once belong
    /// to jewels removed within 0.6 s: at most the 64 on the board, the 64 of one refill and the power jewels
    /// made meanwhile. Should it still run dry, a crash shows nothing and gives its point at once.
    /// </summary>
    public const int CrashPoolSize = 192;
    const int SparksWarm = 32, IconsWarm = 2, FiresWarm = 2;

    public static void Build(Transform canvas, Res res, GribManager board, EffectManager effects, GameController controller)
    {
        var effectsRoot = new GameObject("ItemEffects");
        effects.mainParent = effectsRoot.Transform;
        // Over the cells, aligned with the pieces, and outside their clip: a crash on the top row shows whole.
        effects.EffectParent = board.Parent[2];
        Pictures(res);
        Templates(res);
        Pools(res, effects);
        for (int i = 1; i <= 4; i++) ItemButton(controller, (Item)i);
        SuperBirdButton(controller);
        for (int i = 0; i <= 4; i++) controller.Items[i] = Aim(effectsRoot.Transform, (Item)i, controller.hammerCheckpoint);
        Actors(board, effects, effectsRoot.Transform);
        Meter(canvas, effects);
    }

    static Sprite Icon(Item item) => Sprite.Get("item_" + Names[(int)item]);

    static void Pictures(Res res)
    {
        var sprites = new Sprite?[9];
        for (int i = 1; i <= 4; i++) sprites[i - 1] = Icon((Item)i);
        sprites[8] = Icon(Item.SUPERBIRD);
        res.ItemSprite = sprites;
        var spark = Sprite.Get("energy_spark");
        res.EnergySprites = new[] { spark, spark, spark, spark, spark, spark };
        res.SuperBird = Sprite.Get("energy_fill");
    }

    static void Templates(Res res)
    {
        var prefabs = res.EffectPrefabs;
        // The glow an item's aim lays on a cell.
        prefabs[8] = new Prefab("Highlight", parent =>
        {
            var glow = SceneKit.WorldSprite(parent, "Highlight", "item_highlight", new Vector3(0f, 0f, -0.02f));
            glow.Size = new Vector2(0.59f, 0.59f);
            var player = glow.GameObject.AddComponent<ClipPlayer>();
            player.AddClip(AnimationLibrary.AimGlow(), "glow");
            player.Play();
            return glow.GameObject;
        });
        prefabs[11] = new Prefab("EnergySpark", parent =>
            SceneKit.WorldSprite(parent, "EnergySpark", "energy_spark", new Vector3(0f, 0f, -5.2f)).GameObject);
        prefabs[12] = new Prefab("ItemIcon", parent =>
        {
            var icon = SceneKit.WorldSprite(parent, "ItemIcon", "item_hammer", new Vector3(0f, 0f, -5.03f));
            icon.GameObject.AddComponent<ClipPlayer>().AddClip(AnimationLibrary.ItemIconFlight(), "fly");
            return icon.GameObject;
        });
        // A flame running along the top row; turned so that its tip leads the way the scale sends it.
        prefabs[13] = new Prefab("Fire1", parent =>
        {
            var flame = new GameObject("Fire1", parent);
            flame.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
            SceneKit.WorldSprite(flame.Transform, "Flame", "fire1", new Vector3(0f, 0f, -0.3f));
            return flame;
        });
        prefabs[14] = new Prefab("RocketFire", parent =>
        {
            var fire = SceneKit.WorldSprite(parent, "RocketFire", "fire1", Vector3.Zero);
            SceneKit.AnimatedEffect(fire.GameObject, AnimationLibrary.RocketFire());
            return fire.GameObject;
        });
        var crashStates = AnimationLibrary.Crash(CrashTrigger);
        prefabs[15] = new Prefab("JewelCrash", parent =>
        {
            var picture = SceneKit.WorldSprite(parent, "JewelCrash", "jewel_0", Vector3.Zero);
            SceneKit.AnimatedEffect(picture.GameObject, crashStates);
            return picture.GameObject;
        });
    }

    static void Pools(Res res, EffectManager effects)
    {
        for (int i = 0; i < CrashPoolSize; i++)
        {
            var crash = res.EffectPrefabs[15]!.Instantiate(effects.EffectParent);
            crash.SetActive(false);
            effects.JewelCrashBox.Add(crash.GetComponent<JewelCrash>()!);
        }
        // The growing pools start warm, so a level's first turns take from them too.
        for (int i = 0; i < SparksWarm; i++) effects.EnergyBox.Add(Hidden(res, 11, effects.mainParent).GetComponent<SpriteRenderer>()!);
        for (int i = 0; i < IconsWarm; i++) effects.ItemEffectBox.Add(Hidden(res, 12, effects.mainParent));
        for (int i = 0; i < FiresWarm; i++) effects.Rocketfire.Add(Hidden(res, 14, effects.EffectParent));
    }

    static GameObject Hidden(Res res, int template, Transform? parent)
    {
        var made = res.EffectPrefabs[template]!.Instantiate(parent);
        made.SetActive(false);
        return made;
    }

    /// <summary>A round slot tagged "Item" that the pointer query finds, with its icon.</summary>
    static GameItem Slot(Item item, Vector3 position, float scale)
    {
        var slot = SceneKit.WorldSprite(null, "Item_" + Names[(int)item], "item_slot", position);
        slot.GameObject.Tag = ITEMTAG;
        slot.Transform.LocalScale = new Vector3(scale, scale, 1f);
        slot.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.96f, 0.96f);
        var button = slot.GameObject.AddComponent<GameItem>();
        button.Type = item;
        return button;
    }

    /// <summary>A bought item's button: child 0 the count badge, child 1 the plus badge shown at 0, child 2 the icon.</summary>
    static void ItemButton(GameController controller, Item item)
    {
        var button = Slot(item, new Vector3(ButtonX[(int)item - 1], ButtonRowY, -1f), 1f);
        var t = button.Transform;
        var badge = SceneKit.WorldSprite(t, "Badge", "badge", new Vector3(0.33f, 0.33f, -0.02f));
        var count = new GameObject("Count", badge.Transform);
        count.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var text = count.AddComponent<TextMesh>();
        text.CharacterSize = 0.22f;
        text.Bold = true;
        badge.GameObject.SetActive(false);
        SceneKit.WorldSprite(t, "Plus", "badge_plus", new Vector3(0.33f, 0.33f, -0.02f));
        SceneKit.WorldSprite(t, "Icon", "item_" + Names[(int)item], new Vector3(0f, 0f, -0.01f));
        controller.ItemColliders[(int)item] = button;
        controller.UIItem[(int)item - 1] = button.GameObject;
    }

    /// <summary>The super bird's button beside the meter, shown while the meter is full; it is never used up.</summary>
    static void SuperBirdButton(GameController controller)
    {
        var button = Slot(Item.SUPERBIRD, new Vector3(SuperBirdX, MeterRowY, -1f), 0.8f);
        button.Amount = 1;
        SceneKit.WorldSprite(button.Transform, "Icon", "item_superbird", new Vector3(0f, 0f, -0.01f));
        button.GameObject.SetActive(false);
        controller.ItemColliders[(int)Item.SUPERBIRD] = button;
    }

    /// <summary>An item's aiming icon, drawn where the item acts: 0.32 above the pointer, the hammer at its own offset.</summary>
    static ItemUpdate Aim(Transform effectsRoot, Item item, Vector2 hammerOffset)
    {
        var aim = new GameObject("Aim_" + Names[(int)item], effectsRoot);
        var update = aim.AddComponent<ItemUpdate>();
        update.Type = (int)item;
        var at = item == Item.HAMMER ? new Vector3(hammerOffset, 0f) : Vector3.Zero;
        SceneKit.WorldSprite(aim.Transform, "Picture", "item_" + Names[(int)item], at);
        aim.SetActive(false);
        return update;
    }

    static void Actors(GribManager board, EffectManager effects, Transform effectsRoot)
    {
        // The super bird and the rocket move in the board's own space, above its pieces.
        var bird = SceneKit.WorldSprite(board.Parent[3], "SuperBird", "superbird", new Vector3(-1f, -1f, -3f));
        bird.Unclipped = true;
        bird.GameObject.AddComponent<SuperBird>();
        var flap = bird.GameObject.AddComponent<ClipPlayer>();
        flap.AddClip(AnimationLibrary.SuperBirdFlap(), "flap");
        flap.Play();
        bird.GameObject.SetActive(false);

        var hammer = SceneKit.WorldSprite(effectsRoot, "Hammer", "hammer", new Vector3(0f, 0f, -3f));
        hammer.GameObject.AddComponent<Animator>().RuntimeAnimatorController = AnimationLibrary.Hammer();
        hammer.GameObject.AddComponent<Hammer>();
        hammer.GameObject.SetActive(false);

        var rocket = SceneKit.WorldSprite(board.Parent[3], "Rocket", "rocket", new Vector3(0f, -1f, -3f));
        rocket.GameObject.AddComponent<Rocket>();
        var exhaust = SceneKit.WorldSprite(rocket.Transform, "Exhaust", "rocket_fire", new Vector3(0f, -0.85f, 0.01f));
        var flicker = exhaust.GameObject.AddComponent<ClipPlayer>();
        flicker.AddClip(AnimationLibrary.RocketExhaust(), "flicker");
        flicker.Play();
        rocket.GameObject.SetActive(false);

        effects.ItemAnimation[0] = bird.GameObject;
        effects.ItemAnimation[1] = hammer.GameObject;
        effects.ItemAnimation[2] = rocket.GameObject;
    }

    /// <summary>The energy meter on the screen: its frame (the glowing one while full) and the fill over it.</summary>
    static void Meter(Transform canvas, EffectManager effects)
    {
        var meter = new GameObject("EnergyMeter", canvas);
        meter.Transform.LocalPosition = new Vector3(MeterX * 100f, MeterRowY * 100f, 0f);
        var frame = SceneKit.Image(meter.Transform, "Frame", "energy_frame", Vector2.Zero);
        var full = SceneKit.Image(meter.Transform, "Full", "energy_full", Vector2.Zero);
        full.GameObject.SetActive(false);
        var fill = SceneKit.Image(meter.Transform, "Fill", "energy_fill", Vector2.Zero);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var glow = fill.GameObject.AddComponent<Animator>();
        glow.RuntimeAnimatorController = AnimationLibrary.EnergyMeter();
        glow.Enabled = false;
        effects.SuperBirdEnergy = fill;
        effects.superBirdEffect = new GameObject?[] { full.GameObject, frame.GameObject };
    }
}
