using System.Collections;
using System.Globalization;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Effects;

// The board's effects: score labels, bonus sparkles, ice and egg cracks, feathers, the rescue's light-up,
// the power marks, a BOOM's blast, a LIGHTING's beams, a MAGIC's sparks and the birds' flights. Every pool
// here is filled by the scene and never grows; an effect whose pool is empty is skipped, and nothing the
// game counts (a score, a heart, a flight's end) ever waits for one.
public sealed partial class EffectManager
{
    public List<JewelCrash> ScoreBox = new();
    public List<JewelCrash> BonusEffectBox = new();
    public List<JewelCrash> IceCrashBox = new();
    public List<JewelCrash> BoomBox = new();
    public List<JewelCrash> SetBox = new();
    /// <summary>The flashes where a LIGHTING's beams cross.</summary>
    public List<JewelCrash> CrossCentreBox = new();
    public List<GameObject> BirdEscapeObj = new();
    public List<GameObject> EggCrashBox = new();
    public List<BirdFlying> birdFlyingBox = new();
    public List<MagicEffect> magicEffect = new();
    /// <summary>The MAGIC's target; its sparks are its children and fly to it.</summary>
    public Transform? magicEffectParent;
    public Animator? LightUpAnimator;

    // Score texts made once a run: every turn floats dozens of the same few values.
    static readonly Dictionary<int, string> scoreTexts = new();

    static string ScoreText(int score)
    {
        if (!scoreTexts.TryGetValue(score, out var text))
        {
            text = score.ToString(CultureInfo.InvariantCulture);
            scoreTexts[score] = text;
        }
        return text;
    }


    static Vector3 CellAt(Vector2 p, float z) => new(p.X * cellSize, p.Y * cellSize, z);

    // --- board effects ---

    public void BonusEffect(Vector2 jewelPosition)
    {
        var sparkle = TakeFirst(BonusEffectBox);
        if (sparkle == null) return;
        sparkle.Transform.LocalPosition = CellAt(jewelPosition, -0.3f) + JewelCrashPos;
        sparkle.GameObject.SetActive(true);
        sparkle.animator?.Play("sparkle");
    }

    public void IceCrash(Vector3 localposition)
    {
        SoundController.Sound?.IceCrash();
        var crack = TakeFirst(IceCrashBox);
        if (crack == null) return;
        crack.Transform.LocalPosition = localposition + new Vector3(0f, 0f, -0.3f);
        crack.GameObject.SetActive(true);
        crack.animator?.Play("crash");
    }

    /// <summary>An egg cracks open inside its jewel; the manager takes it back when its state is over.</summary>
    public void EggCrash(Jewel jewel)
    {
        var crack = TakeFirst(EggCrashBox);
        if (crack == null) return;
        crack.Transform.SetParent(jewel.Transform, false);
        crack.Transform.LocalPosition = EffectInsideObjPos;
        int colour = jewel.JewelType;
        if (colour >= 0 && colour <= 5 && crack.Transform.ChildCount > 0 && colour < Res.res.eggMaterial.Length
            && crack.Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>() is { } shells)
            shells.Material = Res.res.eggMaterial[colour];
        crack.SetActive(true);
        if (colour >= 0 && colour <= 5) crack.GetComponent<Animator>()?.Play(CrashTrigger[colour]);
        // Not the animation: a jewel hidden meanwhile would put its crack to sleep, out of the pool for good.
        RunSequence(EffectTimer.Pool.Rent().Set(this, crack, Content.AnimationLibrary.EggCrashLength, EffectTimer.Egg));
    }

    /// <summary>An egg crack back in its pool, under the effects' parent again.</summary>
    public void EggCrashGC(GameObject crack)
    {
        if (!crack.ActiveSelf) return;
        crack.SetActive(false);
        if (crack.Transform.ChildCount > 0) crack.Transform.GetChild(0).GameObject.SetActive(false);
        if (EffectParent != null) crack.Transform.SetParent(EffectParent, false);
        EggCrashBox.Add(crack);
    }

    /// <summary>A lost bird struck by the tesla: a flash at world position <paramref name="pos"/>, which removes itself.</summary>
    public void BirdCrash(Vector3 pos)
    {
        var template = Res.res.EffectPrefabs[6];
        if (template == null) return;
        var crash = template.Instantiate(mainParent);
        crash.Transform.Position = pos;
        crash.GetComponent<Animator>()?.Play("crash");
    }

    /// <summary>Feathers of the rescued bird's colour; back in their pool 2 s later, whatever their particles do.</summary>
    public void BirdEscapeEffect(Jewel jewel)
    {
        var feathers = TakeFirst(BirdEscapeObj);
        if (feathers == null) return;
        feathers.Transform.LocalPosition = CellAt(jewel.JewelPosition, -1.9f);
        int colour = jewel.JewelType;
        if (colour >= 0 && colour <= 5 && colour < Res.res.featherMaterial.Length && feathers.GetComponent<ParticleEmitter>() is { } emitter)
            emitter.Material = Res.res.featherMaterial[colour];
        feathers.SetActive(true);
        RunSequence(EffectTimer.Pool.Rent().Set(this, feathers, 2f, EffectTimer.Feathers));
    }

    /// <summary>The feathers' 2 s are up: hidden and back in their pool.</summary>
    public void disablePatical(GameObject feathers)
    {
        if (!feathers.ActiveSelf) return;
        feathers.SetActive(false);
        BirdEscapeObj.Add(feathers);
    }

    public void LightUp()
    {
        LightUpAnimator ??= ItemAnimation.Length > 4 ? ItemAnimation[4]?.GetComponent<Animator>() : null;
        LightUpAnimator?.Play("as");
    }

    // --- power marks ---

    /// <summary>The mark child every power jewel's picture carries: shown for its power, hidden on a plain piece.</summary>
    public const string MarkName = "PowerMark";

    public void JewelBoom(GameObject parent) => Mark(parent, 0, Vector3.Zero);
    public void JewelLighting(GameObject parent) => Mark(parent, 1, new Vector3(0f, 0f, -0.0001f));
    public void JewelMagic(GameObject parent) => Mark(parent, 3, new Vector3(0f, -0.012f, 0.0001f));

    // A picture is reused by every piece its jewel becomes, so it keeps one mark per kind, shown again for
    // the next power jewel of that kind (a destroyed power takes its first mark along, child 1 of the picture).
    void Mark(GameObject parent, int template, Vector3 localPosition)
    {
        ClearMarks(parent);
        var t = parent.Transform;
        string name = MarkNames[template];
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name != name) continue;
            child.SetActive(true);
            return;
        }
        var prefab = Res.res.EffectPrefabs[template];
        if (prefab == null) return;
        var mark = prefab.Instantiate(t);
        mark.Name = name;
        if (template != 0) mark.Transform.LocalPosition = localPosition;
    }

    static readonly string[] MarkNames = { MarkName + "0", MarkName + "1", MarkName + "2", MarkName + "3" };

    /// <summary>Hides the power marks on a jewel's picture (it is about to show another piece).</summary>
    public static void ClearMarks(GameObject picture)
    {
        var t = picture.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name.StartsWith(MarkName, StringComparison.Ordinal)) child.SetActive(false);
        }
    }

    // --- powers going off ---

    /// <summary>A BOOM's blast over its 3 x 3, and the bonus sparkle.</summary>
    public void Boom(Vector2 jewelPosition)
    {
        var blast = TakeFirst(BoomBox);
        if (blast != null)
        {
            blast.Transform.LocalPosition = CellAt(jewelPosition, 0f) + JewelCrashPos;
            blast.GameObject.SetActive(true);
            blast.animator?.Play("blast");
        }
        BonusEffect(jewelPosition);
    }

    /// <summary>The fraction of a beam's picture one cell takes: a beam's x scale is its cells times this.</summary>
    public const float BeamScalePerCell = 0.155f;

    /// <summary>A LIGHTING's cross: a flash at the jewel and two beams over the cells of its row and its column.</summary>
    public void SetEffect(Vector2 jewelPosition)
    {
        int x = (int)jewelPosition.X, y = (int)jewelPosition.Y;
        int a = GetMinPosX(y), b = GetMaxPosX(y), c = GetMinPosY(x), d = GetMaxPosY(x);
        var flash = TakeFirst(CrossCentreBox);
        if (flash != null)
        {
            flash.Transform.LocalPosition = new Vector3(x * cellSize, y * cellSize, JewelCrashPos.Z - 0.001f);
            flash.GameObject.SetActive(true);
            flash.GameObject.GetComponent<ClipPlayer>()?.Play("flash");
        }
        var across = TakeFirst(SetBox);
        if (across != null)
        {
            across.Transform.LocalPosition = new Vector3((a + b) * 0.5f * cellSize, y * cellSize, 0f) + JewelCrashPos;
            across.Transform.LocalScale = new Vector3((b - a + 1) * BeamScalePerCell, 1f, 1f);
            across.Transform.LocalEulerAngles = Vector3.Zero;
            across.GameObject.SetActive(true);
            across.animator?.Play("beam");
        }
        var down = TakeFirst(SetBox);
        if (down != null)
        {
            down.Transform.LocalPosition = new Vector3(x * cellSize, (c + d) * 0.5f * cellSize, 0f) + JewelCrashPos;
            down.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            down.Transform.LocalScale = new Vector3((d - c + 1) * BeamScalePerCell, 1f, 1f);
            down.GameObject.SetActive(true);
            down.animator?.Play("beam");
        }
    }

    static bool Present(int x, int y)
    {
        var cell = GribManager.manager.Cells[x + 8 * y];
        return cell != null && cell.GameObject.ActiveSelf && cell.Enabled;
    }

    public int GetMinPosX(int y)
    {
        for (int i = 0; i < GribManager.manager.mapSizeX; i++) if (Present(i, y)) return i;
        return 0;
    }

    public int GetMaxPosX(int y)
    {
        for (int i = GribManager.manager.mapSizeX - 1; i >= 0; i--) if (Present(i, y)) return i;
        return 0;
    }

    public int GetMinPosY(int x)
    {
        for (int j = 0; j < GribManager.manager.mapSizeY; j++) if (Present(x, j)) return j;
        return 0;
    }

    public int GetMaxPosY(int x)
    {
        for (int j = GribManager.manager.mapSizeY - 1; j >= 0; j--) if (Present(x, j)) return j;
        return 0;
    }

    /// <summary>A spark of the jewel's colour leaves the jewel's cell for the MAGIC's target.</summary>
    public void SpawnMagicEffect(int type, Jewel jewel, Vector2 target)
    {
        if (jewel == null || magicEffectParent == null) return;
        var spark = TakeFirst(magicEffect);
        if (spark == null) return;
        var res = Res.res;
        if (type >= 0 && type < res.jewelsMaterial.Length && spark.Transform.ChildCount > 0
            && spark.Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>() is { } trail)
            trail.Material = res.jewelsMaterial[type];
        magicEffectParent.LocalPosition = new Vector3(target.X, target.Y, 0f);
        if (magicEffectParent.ChildCount > 1) magicEffectParent.GetChild(1).LocalEulerAngles = Vector3.Zero;
        var p = jewel.JewelPosition;
        var cell = GribManager.manager.Cells[(int)p.X + 8 * (int)p.Y];
        var from = cell != null ? cell.Transform.Position : jewel.Transform.Position;
        spark.Transform.Position = from + new Vector3(0f, 0f, -3f);
        if (spark.Render != null && type >= 0 && type < res.jewelSprites.Length) spark.Render.Sprite = res.jewelSprites[type];
        magicEffectParent.GameObject.SetActive(true);
        spark.GameObject.SetActive(true);
    }

    /// <summary>A spark has arrived: back in its pool; the target's marker goes once no spark is out.</summary>
    public void MagicGC(MagicEffect spark)
    {
        if (!spark.GameObject.ActiveSelf) return;
        spark.Transform.LocalPosition = new Vector3(10f, 10f, -3f);
        spark.GameObject.SetActive(false);
        magicEffect.Add(spark);
        if (magicEffectParent == null) return;
        for (int i = 0; i < magicEffectParent.ChildCount; i++)
        {
            var child = magicEffectParent.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<MagicEffect>() != null) return;
        }
        magicEffectParent.GameObject.SetActive(false);
    }

    // --- birds ---

    /// <summary>
    /// A bird leaves the board: rescued it flies off, lost it dives into the tesla and the heart display
    /// follows. With no actor free a lost bird's heart still goes, after the same time, unseen.
    /// </summary>
    public void BirdFlying(Jewel jewel, bool death)
    {
        var bird = TakeFirst(birdFlyingBox);
        if (bird == null)
        {
            if (death) StartCoroutine(LostBirdUnseen(jewel.isCry));
            return;
        }
        bird.Transform.Position = jewel.Transform.Position + new Vector3(0f, 0f, -2f);
        bird.GameObject.SetActive(true);
        bird.FlyNow(jewel, death);
    }

    /// <summary>The time a lost bird takes to reach the tesla: it waits, then dives.</summary>
    public const float LostBirdWait = 1f, LostBirdDive = 0.5f;

    IEnumerator LostBirdUnseen(bool crying)
    {
        if (!crying) EnableTesla();
        yield return Wait.Seconds(LostBirdWait + LostBirdDive);
        yield return BirdStruck(null);
    }

    /// <summary>A lost bird reaches the tesla: its flash, the heart it costs, and the warning's count after 0.7 s.</summary>
    internal IEnumerator BirdStruck(Vector3? at)
    {
        if (at is { } pos) BirdCrash(pos);
        GameController.action.LifeDecrease();
        yield return Wait.Seconds(0.7f);
        DisableTesla();
    }
}

/// <summary>A pooled effect's timed return (feathers after 2 s, an egg's crack after its state).</summary>
internal sealed class EffectTimer : PooledSequence<EffectTimer>
{
    public const int Feathers = 0, Egg = 1;

    EffectManager effects = null!;
    GameObject effect = null!;
    float seconds;
    int kind, state;

    public EffectTimer Set(EffectManager effects, GameObject effect, float seconds, int kind)
    {
        this.effects = effects;
        this.effect = effect;
        this.seconds = seconds;
        this.kind = kind;
        state = 0;
        return this;
    }

    public override bool MoveNext()
    {
        if (state == 0)
        {
            state = 1;
            Current = Wait.Seconds(seconds);
            return true;
        }
        if (effect.Exists())
        {
            if (kind == Feathers) effects.disablePatical(effect);
            else effects.EggCrashGC(effect);
        }
        return false;
    }

    protected override void Forget()
    {
        effects = null!;
        effect = null!;
    }
}
