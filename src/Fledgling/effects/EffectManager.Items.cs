using System.Collections;
using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Effects;

// The super bird's energy meter, fed by the sparks of crashed jewels, and the items' own effects: the icon
// that flies back to its button, the rocket's fire and flames.
public sealed partial class EffectManager
{
    /// <summary>The meter's fill (its fill amount is the count), with the animator that plays while it is full.</summary>
    public UIImage? SuperBirdEnergy;
    /// <summary>[0] shown while the meter is full, [1] while it is not.</summary>
    public GameObject?[] superBirdEffect = new GameObject?[2];
    /// <summary>The item actors: [0] the super bird, [1] the hammer, [2] the rocket.</summary>
    public GameObject?[] ItemAnimation = new GameObject?[5];
    public List<SpriteRenderer> EnergyBox = new();
    public List<GameObject> ItemEffectBox = new();
    /// <summary>The item icon taken last.</summary>
    public GameObject? Itemtmp;
    public List<GameObject> Rocketfire = new();

    // --- energy ---

    /// <summary>A spark flies from the jewel to the meter; its arrival is one point.</summary>
    public void AddEnergy(Jewel jewel)
    {
        var meter = SuperBirdEnergy;
        var camera = Camera.Main;
        if (meter == null || camera == null) return;
        var target = camera.CanvasToWorldPoint(meter.CanvasPosition, 0f) + new Vector3(0f, 0f, -0.2f);
        var spark = Take(EnergyBox, 11);
        if (spark == null)
        {
            EnergyUp();
            return;
        }
        var sprites = Res.res.EnergySprites;
        int colour = jewel.JewelType;
        if (colour >= 0 && colour <= 5 && colour < sprites.Length) spark.Sprite = sprites[colour];
        var from = jewel.Transform.Position;
        spark.Transform.Position = new Vector3(from.X, from.Y, spark.Transform.Position.Z);
        spark.GameObject.SetActive(true);
        RunSequence(EnergyFlight.Pool.Rent().Set(this, spark, target, 5f));
    }

    /// <summary>A spark has arrived: the point counts and the spark goes back to its pool.</summary>
    public void EnergyGC(SpriteRenderer spark)
    {
        EnergyUp();
        spark.GameObject.SetActive(false);
        EnergyBox.Add(spark);
    }

    /// <summary>
    /// One point: 1/54 of the meter. Fifty-four of them add up, in single precision, to just short of 1, so
    /// the meter reads full on the 55th point; each point after that repeats the full look.
    /// </summary>
    public void EnergyUp()
    {
        var meter = SuperBirdEnergy;
        if (meter == null) return;
        meter.FillAmount += 1f / SBirdCondition;
        if (meter.FillAmount != 1f) return;
        superBirdEffect[0]?.SetActive(true);
        superBirdEffect[1]?.SetActive(false);
        var animator = meter.GameObject.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
        GameController.action.ItemColliders[(int)Item.SUPERBIRD]?.GameObject.SetActive(true);
    }

    /// <summary>The super bird's icon goes; once used, the meter is emptied and its button hidden.</summary>
    public void DisableSuperBird(bool isUsed)
    {
        var game = GameController.action;
        var meter = SuperBirdEnergy;
        if (isUsed && meter != null)
        {
            meter.FillAmount = 0f;
            var animator = meter.GameObject.GetComponent<Animator>();
            if (animator != null) animator.Enabled = false;
            if (Res.res.SuperBird != null) meter.Sprite = Res.res.SuperBird;
            // The full meter's pulse may have stopped half-way.
            meter.Color = meter.Color.WithAlpha(1f);
            superBirdEffect[0]?.SetActive(false);
            superBirdEffect[1]?.SetActive(true);
            game.ItemColliders[(int)Item.SUPERBIRD]?.GameObject.SetActive(false);
        }
        game.Items[(int)Item.SUPERBIRD]?.GameObject.SetActive(false);
    }

    // --- item effects ---

    /// <summary>
    /// The icon of an item put away: it flies from <paramref name="mousepos"/> back to its button. With
    /// <paramref name="isSettarget"/> the icon is only taken and placed there; the caller shows and moves it.
    /// A used item takes no icon.
    /// </summary>
    public SpriteRenderer? ItemCancelEffect(Vector3 mousepos, Item itemtype, bool isUsed, bool isSettarget = false)
    {
        if (isUsed) return null;
        var icon = Take(ItemEffectBox, 12);
        if (icon == null) return null;
        Itemtmp = icon.GameObject;
        icon.Transform.Position = new Vector3(mousepos.X, mousepos.Y, -5.03f);
        if (isSettarget) return icon;
        int type = (int)itemtype;
        var sprites = Res.res.ItemSprite;
        int spriteIndex = type == 0 ? 8 : type - 1;
        if (type >= 0 && type <= 4 && spriteIndex < sprites.Length && sprites[spriteIndex] != null) icon.Sprite = sprites[spriteIndex];
        float z = itemtype == Item.ROCKET ? -5f : -5.03f;
        var button = type >= 0 && type <= 4 ? GameController.action.ItemColliders[type] : null;
        // Each icon goes home to its own button (the buttons do not share one row).
        var target = button != null ? button.Transform.Position with { Z = z } : new Vector3(0f, 0f, z);
        icon.GameObject.SetActive(true);
        Common.common.moveEffectTo(icon.GameObject, target, 6f, IEDestroyItemEffect(icon.GameObject));
        icon.GetComponent<ClipPlayer>()?.Play();
        return icon;
    }

    /// <summary>An item icon back in its pool.</summary>
    public IEnumerator IEDestroyItemEffect(GameObject obj)
    {
        if (obj.ActiveSelf)
        {
            obj.SetActive(false);
            ItemEffectBox.Add(obj);
        }
        yield break;
    }

    /// <summary>The rocket's fire bursting at cell (x, y); its animation returns it to the pool.</summary>
    public void rocketfire(int x, int y)
    {
        var fire = Take(Rocketfire, 14);
        if (fire == null) return;
        fire.Transform.LocalPosition = new Vector3(x * cellSize, y * cellSize, 0f) + JewelCrashPos;
        fire.GameObject.SetActive(true);
        fire.GetComponent<JewelCrash>()?.animator?.Play("burst");
    }

    /// <summary>A flame from cell (x, y) running 5 units along the row, left (<paramref name="scale"/> -1) or right (1).</summary>
    public void Fire1(int x, int y, float scale)
    {
        var template = Res.res.EffectPrefabs[13];
        if (template == null || EffectParent == null) return;
        var flame = template.Instantiate(EffectParent);
        flame.Transform.LocalScale = new Vector3(1f, scale, 1f);
        flame.Transform.LocalPosition = new Vector3(x * cellSize, y * cellSize, 0f);
        var start = flame.Transform.Position;
        Common.common.moveEffectTo(flame, start + new Vector3(5f * scale, 0f, 0f), 7f, IEDestroyrocketfire(flame));
    }

    static IEnumerator IEDestroyrocketfire(GameObject flame)
    {
        GameObject.Destroy(flame);
        yield break;
    }

    /// <summary>
    /// The first element of a growing pool, or a new one from its template (under the parent the pool's
    /// effects live under). Null when the scene has no template for it.
    /// </summary>
    SpriteRenderer? Take(List<SpriteRenderer> pool, int template) => TakeFirst(pool) ?? Grow(template);

    SpriteRenderer? Take(List<GameObject> pool, int template) => TakeFirst(pool) is { } taken ? taken.GetComponent<SpriteRenderer>() : Grow(template);

    SpriteRenderer? Grow(int template)
    {
        var prefab = Res.res.EffectPrefabs.Length > template ? Res.res.EffectPrefabs[template] : null;
        var parent = template == 14 ? EffectParent : mainParent;
        if (prefab == null || parent == null) return null;
        var made = prefab.Instantiate(parent);
        made.SetActive(false);
        return made.GetComponent<SpriteRenderer>();
    }
}
