using System.Globalization;
using Fledgling.Board;
using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>
/// A pooled effect (a jewel's crash, the rocket's fire burst). Its animation ends it with the event
/// "Disable" followed by the code of its pool ("Disable0" a crash, "Disable12" a fire burst).
/// </summary>
public sealed class JewelCrash : Behaviour
{
    public Animator? animator;
    public TextMesh? Score;
    /// <summary>The jewel whose crash this is; only the jewel form of a crash sets it.</summary>
    public Jewel? jewel;
    /// <summary>The crash gives no energy point.</summary>
    public bool removeEnergy;

    public override void OnAnimationEvent(string methodName)
    {
        if (methodName.StartsWith("Disable", StringComparison.Ordinal)
            && int.TryParse(methodName.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out int box))
            Disable(box);
    }

    /// <summary>Ends the effect the way its pool <paramref name="box"/> asks.</summary>
    public void Disable(int box)
    {
        var effects = EffectManager.manager;
        switch (box)
        {
            case 0:
                // Once only: a second return would put it into the pool twice.
                if (!GameObject.ActiveSelf) return;
                effects.JewelCrashBox.Add(this);
                if (jewel.Exists() && !removeEnergy) effects.AddEnergy(jewel);
                jewel = null;
                GameObject.SetActive(false);
                break;
            case 10:
                Transform.Parent?.GameObject.SetActive(false);
                break;
            case 11:
            case 100:
                GameObject.Destroy(GameObject);
                break;
            case 12:
                if (!GameObject.ActiveSelf) return;
                effects.Rocketfire.Add(GameObject);
                GameObject.SetActive(false);
                break;
            default:
                GameObject.SetActive(false);
                break;
        }
    }
}
