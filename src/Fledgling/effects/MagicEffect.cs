using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Effects;

/// <summary>A MAGIC's spark: once shown it flies to its parent, the MAGIC's target, and returns to its pool.</summary>
public sealed class MagicEffect : Behaviour
{
    /// <summary>The spark's picture: the jewel it took.</summary>
    public SpriteRenderer? Render;
    public Vector3 newpos;

    public const float FlightTime = 0.8f;

    Vector3 start;
    float timePassed;

    protected override void OnEnable()
    {
        newpos = new Vector3(0f, 0f, -3f);
        start = Transform.LocalPosition;
        timePassed = 0f;
    }

    protected override void Update()
    {
        timePassed += Time.DeltaTime;
        float t = Math.Clamp(timePassed / FlightTime, 0f, 1f);
        // Eased in: the spark gathers speed as it closes on the target.
        Transform.LocalPosition = Vector3.Lerp(start, newpos, t * t);
        if (t >= 1f) Disable();
    }

    public void Disable() => EffectManager.manager.MagicGC(this);
}
