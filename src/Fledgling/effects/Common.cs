using System.Collections;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Effects;

/// <summary>
/// The play scene's tween runner. Timed tweens interpolate over a duration; speed tweens step towards a
/// target each frame and snap onto it. A jewel that comes to rest is handed to the match check, and the
/// jewel set in motion last closes the turn when it makes no match.
/// </summary>
public sealed class Common : Behaviour
{
    public static Common common = null!;
    /// <summary>The landing sound burst of the first deal has played in this scene.</summary>
    public static bool d;
    public Jewel? lastObj;

    protected override void Awake()
    {
        common = this;
        d = false;
    }

    internal static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }

    // --- timed tweens ---

    /// <summary>A timed tween goes on while its start is more than 0.05 from the target and its time is not up.</summary>
    internal static bool Glides(Vector3 start, Vector3 target, float duration, float timePassed) =>
        Distance2D(start, target) > 0.05f && timePassed < duration;

    public void moveTolocal(GameObject Obj, Vector3 _endLocalposition, float _time, IEnumerator? nextstep) =>
        RunSequence(TimedTween.Pool.Rent().Set(this, Obj, null, _endLocalposition, _time, nextstep, false));

    /// <summary>The jewel form: protocol A at the end (snap to its own cell, match check, maybe close the turn).</summary>
    public void moveTolocal(Jewel Obj, Vector3 _endLocalposition, float _time, IEnumerator? nextstep = null, bool singlemove = true) =>
        RunSequence(TimedTween.Pool.Rent().Set(this, Obj.GameObject, Obj, _endLocalposition, _time, nextstep, singlemove));

    /// <summary>The bird form: waits 1 s, glides, then the flying bird goes back to its pool.</summary>
    public void moveTolocal(BirdFlying Obj, Vector3 _endLocalposition, float _time, IEnumerator? nextstep) =>
        RunSequence(BirdTween.Pool.Rent().Set(this, Obj, _endLocalposition, _time, nextstep));

    // --- speed tweens ---

    public void moveFromList(Jewel Obj, List<Vector2> listPosition, float speed) =>
        RunSequence(FallTween.Pool.Rent().Through(this, Obj, listPosition, speed));

    public void moveFromLocal(Jewel Obj, Vector2 targetLocalPosition, float speed) =>
        RunSequence(FallTween.Pool.Rent().To(this, Obj, targetLocalPosition, speed));

    /// <summary>The end of a turn once the last moved jewel rests: the tornados turn first when their time has come.</summary>
    internal static void CloseTurn(Jewel? jewel)
    {
        var game = GameController.action;
        // Rings turn only inside a turn, and only once nothing moves: they would carry falling pieces along.
        if (EffectManager.manager.isTornado && game.Doing == Do.JEWELPROCESS)
        {
            if (game.HoldCloseUntilRest()) return;
            EffectManager.manager.isTornado = false;
            game.ExeAllTornado();
        }
        else game.EnableClick(jewel);
    }

    /// <summary>The fall of a dealt jewel; the caller starts it. The first landing of the scene plays the burst.</summary>
    public static IEnumerator moveFromLocal(Jewel Obj, Vector3 targetLocalPosition, float speed)
    {
        var t = Obj.Transform;
        while (t.LocalPosition.Y - targetLocalPosition.Y > 0.1f)
        {
            t.LocalPosition = MoveTowards(t.LocalPosition, targetLocalPosition, Time.DeltaTime * speed);
            yield return null;
            if (!Obj.GameObject.Exists()) yield break;
        }
        t.LocalPosition = targetLocalPosition;
        if (d) yield break;
        d = true;
        for (int i = 0; i < 10; i++)
        {
            SoundController.Sound?.Play(12);
            yield return Wait.Seconds(0.05f);
        }
    }

    public Coroutine moveEffectTo(GameObject Obj, Vector3 _endLocalposition, float speed, IEnumerator? nextstep = null) =>
        StartCoroutine(IEmoveEffectTo(Obj, _endLocalposition, speed, nextstep));

    IEnumerator IEmoveEffectTo(GameObject obj, Vector3 worldTarget, float speed, IEnumerator? nextstep)
    {
        while (obj.Exists() && Distance2D(obj.Transform.Position, worldTarget) > 0.1f)
        {
            obj.Transform.Position = MoveTowards(obj.Transform.Position, worldTarget, Time.DeltaTime * speed);
            yield return null;
        }
        if (!obj.Exists()) yield break;
        obj.Transform.Position = worldTarget;
        if (nextstep != null) StartNext(nextstep);
    }
}
