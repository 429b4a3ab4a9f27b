using System.Collections;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>
/// Shows every effect of the play screen: the score, the goal counter, the trap, tornado pictures, the start
/// of play, the jewels' crashes (pooled; a crash's end sends its energy point to the meter), the energy meter,
/// the board's effects (scores, sparkles, cracks, feathers, the powers' blasts, beams and sparks, the birds'
/// flights) and the item effects.
/// </summary>
public sealed partial class EffectManager : Behaviour
{
    public static EffectManager manager = null!;

    /// <summary>[0] the level score, [1] the rescued/target counter, [2] the level number.</summary>
    public TextLabel?[] UIText = new TextLabel?[3];
    public GameObject? Trap;
    public bool isTornado;
    readonly List<GameObject> tornadoPictures = new();

    protected override void Awake() => manager = this;

    public void Settaget()
    {
        var counter = UIText.Length > 1 ? UIText[1] : null;
        if (counter != null) counter.Text = TargetText(GameController.action.Target, Valuables.GAMETARGET);
    }

    // The counter changes at every rescue, often several in one cascade: its texts are made once per level.
    string[] targetTexts = Array.Empty<string>();
    int targetTextsOf = -1;

    // A level file may ask for any number of birds; texts are kept only for the counts a level can reach.
    const int CachedTargetMax = 4096;

    string TargetText(int rescued, int target)
    {
        if (rescued < 0 || rescued > target || target > CachedTargetMax) return rescued + "/" + target;
        if (targetTextsOf != target)
        {
            targetTexts = new string[target + 1];
            targetTextsOf = target;
        }
        return targetTexts[rescued] ??= rescued + "/" + target;
    }

    public void SetTrapPosition(int maxsizey, Vector3 basepos)
    {
        if (Trap == null) return;
        Trap.Transform.LocalPosition = new Vector3(0f, basepos.Y + maxsizey * Valuables.cellSize - 0.05f, -0.3f);
    }

    /// <summary>
    /// The warning strip and the rescue's light-up reach across the board's columns to its frame, whatever the
    /// window shows beside it.
    /// </summary>
    public void FitToBoard(int mapsizex)
    {
        float width = BoardWidth(mapsizex);
        if (Tesla[0]?.GetComponent<SpriteRenderer>() is { } strip) strip.Size = strip.Size with { X = width };
        if (ItemAnimation.Length > 4 && ItemAnimation[4]?.GetComponent<SpriteRenderer>() is { } glow) glow.Size = glow.Size with { X = width };
    }

    /// <summary>Width of the board's frame in its own units: the columns and the border round them.</summary>
    public static float BoardWidth(int mapsizex) => mapsizex * Valuables.cellSize + 2f * FrameOverhang;

    /// <summary>How far the frame reaches past the outer cells' edges.</summary>
    public const float FrameOverhang = 0.075f;

    public void InsTornado(Vector3 pos, int size)
    {
        var template = Res.res.EffectPrefabs[7];
        if (template == null) return;
        var tornado = template.Instantiate(GribManager.manager.Parent[0]);
        tornado.Transform.LocalPosition = pos;
        if (size == 8) tornado.Transform.LocalScale *= 1.5f;
        tornadoPictures.Add(tornado);
        if (tornado.Transform.ChildCount > 1 && tornado.Transform.GetChild(1).GameObject.GetComponent<TextMesh>() is { } counter)
            TornadoText.Add(counter);
    }

    // --- the tesla warning: on while birds cry in the top two rows ---

    public int BirdTeslaArea;
    public bool isTesla;
    /// <summary>[0] the warning at the top of the board.</summary>
    public GameObject?[] Tesla = new GameObject?[1];

    public void EnableTesla()
    {
        BirdTeslaArea++;
        if (BirdTeslaArea >= 1 && !isTesla)
        {
            Tesla[0]?.SetActive(true);
            isTesla = true;
        }
    }

    public void DisableTesla()
    {
        BirdTeslaArea--;
        if (BirdTeslaArea <= 0 && isTesla) ResetTesla();
    }

    public void ResetTesla()
    {
        BirdTeslaArea = 0;
        Tesla[0]?.SetActive(false);
        isTesla = false;
    }

    // --- birds ---

    /// <summary>The banner over a board without moves, shown for the reshuffle's first two seconds.</summary>
    public GameObject? NoMoreMoveBanner;

    public void Nomoremove()
    {
        if (NoMoreMoveBanner == null) return;
        NoMoreMoveBanner.SetActive(true);
        StartCoroutine(HideLater(NoMoreMoveBanner, 2f));
    }

    static IEnumerator HideLater(GameObject shown, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (shown.Exists()) shown.SetActive(false);
    }

    /// <summary>Parent of the bird crash, energy and item effects (at the world's origin).</summary>
    public Transform? mainParent;
    /// <summary>Parent of the crashes and the rocket's fire, laid over the board's cells.</summary>
    public Transform? EffectParent;
    /// <summary>The crash effects not showing. A scene pool: it never grows (see <see cref="E_JewelCrash(Jewel, int, int, bool)"/>).</summary>
    public List<JewelCrash> JewelCrashBox = new();

    /// <summary>
    /// Crash and floating score of a destroyed jewel; the score joins the level score. Unless
    /// <paramref name="removeEnergy"/>, the crash's end sends an energy point to the meter. Should no crash be
    /// free, none shows but the point is given at once, so the meter never loses one to the pool's size.
    /// </summary>
    public void E_JewelCrash(Jewel jewel, int type, int score, bool removeEnergy = false)
    {
        var crash = TakeCrash(jewel.JewelPosition, type);
        if (crash != null)
        {
            crash.jewel = jewel;
            crash.removeEnergy = removeEnergy;
        }
        else if (!removeEnergy) AddEnergy(jewel);
        Score(score, jewel.JewelPosition);
    }

    /// <summary>Crash only: no score and no energy point.</summary>
    public void E_JewelCrash(Vector2 jewelPosition, int type) => TakeCrash(jewelPosition, type);

    /// <summary>Takes the first element of a pool, or null when it is empty: pools never grow to serve an effect.</summary>
    static T? TakeFirst<T>(List<T> pool) where T : class
    {
        if (pool.Count == 0) return null;
        var taken = pool[0];
        pool.RemoveAt(0);
        return taken;
    }

    JewelCrash? TakeCrash(Vector2 jewelPosition, int type)
    {
        var crash = TakeFirst(JewelCrashBox);
        if (crash == null) return null;
        crash.jewel = null;
        crash.removeEnergy = false;
        crash.Transform.LocalPosition = new Vector3(jewelPosition.X * Valuables.cellSize, jewelPosition.Y * Valuables.cellSize, 0f) + Valuables.JewelCrashPos;
        crash.GameObject.SetActive(true);
        // Every crash plays a state, a colourless piece too: the state's end is what returns it to the pool.
        crash.animator?.Play(type >= 0 && type <= 5 ? Valuables.CrashTrigger[type] : PlainCrash);
        if (crash.Transform.ChildCount > 0 && crash.Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>() is { } sparks)
        {
            var tints = Res.res.jewelsMaterial;
            if (type >= 0 && type < tints.Length) sparks.Material = tints[type];
            // The sparks show with the crash; shown again at once they would not burst anew.
            sparks.Play();
        }
        return crash;
    }

    /// <summary>The crash state of a piece that is not a colour.</summary>
    public const string PlainCrash = "plain";

    /// <summary>A score label floats up from the jewel's cell (none when every label is taken); the score counts either way.</summary>
    public void Score(int score, Vector2 jewelPosition)
    {
        if (TakeFirst(ScoreBox) is { } floating)
        {
            var holder = floating.Transform.Parent!;
            holder.LocalPosition = new Vector3(jewelPosition.X * Valuables.cellSize, jewelPosition.Y * Valuables.cellSize, 0f) + Valuables.ScorePos;
            holder.GameObject.SetActive(true);
            if (floating.Score != null) floating.Score.Text = ScoreText(score);
            floating.GetComponent<ClipPlayer>()?.Play("Score");
        }
        GameController.action.Score += score;
        var label = UIText.Length > 0 ? UIText[0] : null;
        label?.SetNumber(GameController.action.Score);
    }

    /// <summary>One step counter per tornado, in the order they were placed.</summary>
    public readonly List<TextMesh> TornadoText = new();

    /// <summary>The steps left until the tornados turn ("0" on the step they do); raises the tornado flag.</summary>
    public void SetTornadoText(bool reset = false)
    {
        int left = GameController.action.StepCount % 3;
        string text = reset ? "3" : left == 0 ? "0" : (3 - left) == 1 ? "1" : "2";
        for (int i = 0; i < TornadoText.Count; i++) TornadoText[i].Text = text;
        if (!reset && left == 0 && GameController.action.Tornados.Count > 0) isTornado = true;
    }
}
