using System.Globalization;
using Fledgling.Board;
using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>
/// A pooled effect (a jewel's crash, a score label, a blast, a beam, a sparkle, an ice or egg crack, the
/// rocket's fire burst). Its animation ends it with the event "Disable" followed by the code of its pool
/// ("Disable0" a crash, "Disable4" a score label, "Disable12" a fire burst, ...).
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
        else if (methodName == "PlayIceCrash") PlayIceCrash();
        else if (methodName == "EggParticalEnable") EggParticalEnable();
        else if (methodName == "EggParticalDisable") EggParticalDisable();
    }

    public void PlayIceCrash() => Fledgling.Audio.SoundController.Sound?.IceCrash();

    public void EggParticalEnable()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
    }

    public void EggParticalDisable()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
    }

    // A pooled effect goes back once only: a second return would put it into its pool twice.
    void Return(List<JewelCrash> pool)
    {
        if (!GameObject.ActiveSelf) return;
        pool.Add(this);
        GameObject.SetActive(false);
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
            case 1:
                Return(effects.BoomBox);
                break;
            case 2:
                Return(effects.BonusEffectBox);
                break;
            case 3:
                Return(effects.SetBox);
                break;
            case 4:
                // A label is shown through its parent, which carries it to its cell.
                var holder = Transform.Parent?.GameObject;
                if (holder == null || !holder.ActiveSelf) return;
                effects.ScoreBox.Add(this);
                holder.SetActive(false);
                break;
            case 5:
                Return(effects.IceCrashBox);
                break;
            case 50:
                effects.EggCrashGC(GameObject);
                break;
            case 10:
                Transform.Parent?.GameObject.SetActive(false);
                break;
            case 11:
            case 100:
                GameObject.Destroy(GameObject);
                break;
            case 13:
                if (!GameObject.ActiveSelf) return;
                effects.CrossCentreBox.Add(this);
                GameObject.SetActive(false);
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
