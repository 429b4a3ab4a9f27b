using System.Collections;
using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>
/// Shows every effect of the play screen. This first version does what the board needs to run: the
/// score, the goal counter, the trap, tornado pictures and the start of play; pooled crash effects and
/// the displays come with the effects.
/// </summary>
public sealed class EffectManager : Behaviour
{
    public static EffectManager manager = null!;

    /// <summary>[0] the level score, [1] the rescued/target counter, [2] the level number.</summary>
    public TextLabel?[] UIText = new TextLabel?[3];
    public GameObject? Trap;
    public bool isTornado;
    public List<BirdFlying> birdFlyingBox = new();
    readonly List<GameObject> tornadoPictures = new();

    protected override void Awake() => manager = this;

    public void Settaget()
    {
        var counter = UIText.Length > 1 ? UIText[1] : null;
        if (counter != null) counter.Text = GameController.action.Target + "/" + Valuables.GAMETARGET;
    }

    public void SetTrapPosition(int maxsizey, Vector3 basepos)
    {
        if (Trap == null) return;
        Trap.Transform.LocalPosition = new Vector3(0f, basepos.Y + maxsizey * Valuables.cellSize - 0.05f, -0.3f);
    }

    public void InsTornado(Vector3 pos, int size)
    {
        var template = Res.res.EffectPrefabs[7];
        if (template == null) return;
        var tornado = template.Instantiate(GribManager.manager.Parent[0]);
        tornado.Transform.LocalPosition = pos;
        if (size == 8) tornado.Transform.LocalScale *= 1.5f;
        tornadoPictures.Add(tornado);
    }

    /// <summary>The start sequence of play once the board is dealt.</summary>
    public void StartHeartStart() => StartCoroutine(HeartStart());

    public IEnumerator HeartStart()
    {
        yield return null;
        GameController.action.gameState = Valuables.GameState.PLAYING;
    }

    /// <summary>Crash effect and floating score of a destroyed jewel; the score joins the level score.</summary>
    public void E_JewelCrash(Jewel jewel, int type, int score, bool removeEnergy) => Score(score, jewel.JewelPosition);

    /// <summary>Crash effect only.</summary>
    public void E_JewelCrash(Vector2 jewelPosition, int type) { }

    public void Score(int score, Vector2 jewelPosition)
    {
        GameController.action.Score += score;
        var label = UIText.Length > 0 ? UIText[0] : null;
        if (label != null) label.Text = GameController.action.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void IceCrash(Vector3 localPosition) { }

    /// <summary>The steps left until the tornados turn; raises the tornado flag every third step.</summary>
    public void SetTornadoText(bool reset = false)
    {
        int step = GameController.action.StepCount;
        if (!reset && step % 3 == 0 && GameController.action.Tornados.Count > 0) isTornado = true;
    }

    public void Boom(Vector2 position) { }
    public void SetEffect(Vector2 position) { }
    public void SpawnMagicEffect(int type, Jewel jewel, Vector2 target) { }

    public void JewelBoom(GameObject picture) { }
    public void JewelLighting(GameObject picture) { }
    public void JewelMagic(GameObject picture) { }
}
