
/*
 * Holds animations as data and applies them to objects at a given time. An AnimationCurve
 * interpolates between its keys; an AnimationClip collects curves, sprite frames and events. Apply
 * sets the properties for one moment, and FireEvents calls the methods due in a stretch of time.
 * The clip keeps no playback position, so the caller supplies the times and acts on Loop.
 */
namespace Fledgling.Platform;

/// <summary>A linear curve: keyframes of time and value, held at the ends.</summary>
public sealed class AnimationCurve
{
    readonly float[] times;
    readonly float[] values;

    /// <summary>
    /// Keys must come in rising time order, as nothing here sorts them: Evaluate stops at the first
    /// key at or after t, and Length takes the last key's time.
    /// </summary>
    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        times = new float[keys.Length];
        values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i]) = keys[i];
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new((timeStart, valueStart), (timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new((timeStart, value), (timeEnd, value));

    public float Length => times.Length == 0 ? 0f : times[^1];

    public float Evaluate(float t)
    {
        // A curve without keys still sets its property, to 0.
        if (times.Length == 0) return 0f;
        if (t <= times[0]) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            // With keys (0, 0), (1, 10) and (3, 20), t = 2 stops at the third key: span 2, f 0.5,
            // value 15. Two keys at the same time make a step, and at that exact time the earlier
            // key's value counts.
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                float f = span <= 0f ? 1f : (t - times[i - 1]) / span;
                return values[i - 1] + (values[i] - values[i - 1]) * f;
            }
        }
        return values[^1];
    }
}

/// <summary>What a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalScaleX, LocalScaleY, LocalRotationZ,
    /// <summary>The alpha of the object's sprite renderer, text or UI element.</summary>
    Alpha,
    /// <summary>The clip player's own enabled flag ("m_Enabled"): it switches itself off when the curve reaches 0, not before.</summary>
    Enabled,
}

/// <summary>
/// An animation: curves on properties of an object (or of a child found by path), sprite frames and
/// events that call a named method of the object's behaviours.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<(string Path, AnimatedProperty Property, AnimationCurve Curve)> curves = new();
    internal readonly List<(float Time, string SpriteName)> spriteFrames = new();
    internal readonly List<(float Time, string Method)> events = new();
    /// <summary>
    /// Negative means not set; Length then works its value out from the clip's contents.
    /// </summary>
    float explicitLength = -1f;

    public string Name = "";
    public bool Loop;

    public float Length
    {
        get
        {
            // A set length wins even where it is shorter than the contents, and 0 counts as set.
            if (explicitLength >= 0f) return explicitLength;
            float length = 0f;
            // The latest key, sprite frame or event decides: a curve up to 0.5 and an event at 0.8
            // give 0.8, and an empty clip gives 0.
            foreach (var c in curves) length = MathF.Max(length, c.Curve.Length);
            foreach (var f in spriteFrames) length = MathF.Max(length, f.Time);
            foreach (var e in events) length = MathF.Max(length, e.Time);
            return length;
        }
        set => explicitLength = value;
    }

    /// <summary>Adds a curve by the property names the game uses ("localPosition.x", "m_Enabled", ...).</summary>
    public void SetCurve(string relativePath, string propertyName, AnimationCurve curve) =>
        curves.Add((relativePath, ParseProperty(propertyName), curve));

    /// <summary>
    /// An empty path means the target object itself; Apply then skips the search for a child.
    /// </summary>
    public void SetCurve(AnimatedProperty property, AnimationCurve curve) => curves.Add(("", property, curve));

    /// <summary>Nothing to animate and no events: entering it is all it does.</summary>
    internal bool IsStill => curves.Count == 0 && spriteFrames.Count == 0 && events.Count == 0 && !Loop;

    public void AddSpriteFrame(float time, string spriteName) => spriteFrames.Add((time, spriteName));

    public void AddEvent(float time, string methodName) => events.Add((time, methodName));

    public bool HasCurve(AnimatedProperty property)
    {
        // The path is not looked at, so a curve on a child counts too.
        foreach (var c in curves) if (c.Property == property) return true;
        return false;
    }

    /// <summary>
    /// A name outside this list throws as soon as SetCurve adds the curve, rather than being passed
    /// over during playback.
    /// </summary>
    public static AnimatedProperty ParseProperty(string name) => name switch
    {
        "localPosition.x" or "m_LocalPosition.x" => AnimatedProperty.LocalPositionX,
        "localPosition.y" or "m_LocalPosition.y" => AnimatedProperty.LocalPositionY,
        "localPosition.z" or "m_LocalPosition.z" => AnimatedProperty.LocalPositionZ,
        "localScale.x" or "m_LocalScale.x" => AnimatedProperty.LocalScaleX,
        "localScale.y" or "m_LocalScale.y" => AnimatedProperty.LocalScaleY,
        "localEulerAngles.z" or "localEulerAnglesRaw.z" => AnimatedProperty.LocalRotationZ,
        "alpha" or "m_Color.a" => AnimatedProperty.Alpha,
        "m_Enabled" => AnimatedProperty.Enabled,
        _ => throw new ArgumentException("unknown animated property " + name, nameof(name)),
    };

    /// <summary>Applies the clip at time t to the object; returns false when an Enabled curve switched the player off.</summary>
    internal bool Apply(GameObject target, float t, SwitchableComponent player)
    {
        bool stillEnabled = true;
        for (int i = 0; i < curves.Count; i++)
        {
            var (path, property, curve) = curves[i];
            var obj = path.Length == 0 ? target : FindPath(target.Transform, path)?.GameObject;
            // A child that this object lacks is skipped, and the clip's other curves still apply.
            if (obj == null) continue;
            float v = curve.Evaluate(t);
            var tr = obj.Transform;
            switch (property)
            {
                case AnimatedProperty.LocalPositionX: tr.LocalPosition.X = v; break;
                case AnimatedProperty.LocalPositionY: tr.LocalPosition.Y = v; break;
                case AnimatedProperty.LocalPositionZ: tr.LocalPosition.Z = v; break;
                case AnimatedProperty.LocalScaleX: tr.LocalScale.X = v; break;
                case AnimatedProperty.LocalScaleY: tr.LocalScale.Y = v; break;
                case AnimatedProperty.LocalRotationZ: tr.LocalEulerAngles.Z = v; break;
                case AnimatedProperty.Alpha: SetAlpha(obj, v); break;
                case AnimatedProperty.Enabled:
                    // Switches off the player, not the object the path names, and a value above 0
                    // does not switch it on. The loop goes on, so later curves still set their
                    // values in this step.
                    if (v <= 0f) { player.Enabled = false; stillEnabled = false; }
                    break;
            }
        }
        if (spriteFrames.Count > 0)
        {
            string? frame = null;
            // The last entry in list order with a time up to t wins, so frames must be added in
            // time order. Before the first one is due, the sprite stays as it is.
            for (int i = 0; i < spriteFrames.Count; i++) if (spriteFrames[i].Time <= t) frame = spriteFrames[i].SpriteName;
            if (frame != null) SetSprite(target, Sprite.Get(frame));
        }
        return stillEnabled;
    }

    /// <summary>Fires the events whose time lies in (from, to], or [0, to] on the first step.</summary>
    internal void FireEvents(GameObject target, float from, float to, bool first)
    {
        for (int i = 0; i < events.Count; i++)
        {
            float et = events[i].Time;
            // The open lower end keeps an event from firing twice: steps 0 to 0.5 and 0.5 to 1
            // meet at 0.5, and an event there fires in the first only. An event at 0 needs the
            // first step's closed end.
            if ((first ? et >= from : et > from) && et <= to) SendEvent(target, events[i].Method);
        }
    }

    /// <summary>
    /// One list reused by each call spares an allocation; it is emptied after use so that it does
    /// not hold on to the behaviours.
    /// </summary>
    static readonly List<Behaviour> behaviourScratch = new();

    internal static void SendEvent(GameObject target, string method)
    {
        behaviourScratch.Clear();
        target.GetComponents(behaviourScratch);
        for (int i = 0; i < behaviourScratch.Count; i++) behaviourScratch[i].OnAnimationEvent(method);
        behaviourScratch.Clear();
    }

    static Transform? FindPath(Transform root, string path)
    {
        Transform? t = root;
        foreach (var part in path.Split('/'))
        {
            // Goes down one name at a time, so a missing part anywhere on the path gives null.
            t = t?.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    static void SetAlpha(GameObject obj, float a)
    {
        // Goes through the whole component list, so an object with several renderers or UI
        // elements has them all faded.
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case WorldRenderer w: w.Color = w.Color.WithAlpha(a); break;
                case UIElement u: u.Color = u.Color.WithAlpha(a); break;
            }
        }
    }

    static void SetSprite(GameObject obj, Sprite sprite)
    {
        var sr = obj.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Sprite = sprite;
        var img = obj.GetComponent<UIImage>();
        if (img != null) img.Sprite = sprite;
    }

}
