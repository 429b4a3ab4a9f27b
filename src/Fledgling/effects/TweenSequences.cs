using System.Collections;
using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Effects;

// The tweens a turn starts by the dozen, as pooled sequences: the same steps as an iterator would take,
// written as small state machines so that starting one allocates nothing.

/// <summary>A timed tween of an object's local position; with a jewel, its end is the turn protocol of a single move.</summary>
internal sealed class TimedTween : PooledSequence<TimedTween>
{
    Common runner = null!;
    GameObject obj = null!;
    Jewel? jewel;
    Vector3 start, target;
    float duration, timePassed;
    IEnumerator? next;
    bool singlemove;
    int state;

    public TimedTween Set(Common runner, GameObject obj, Jewel? jewel, Vector3 target, float duration, IEnumerator? next, bool singlemove)
    {
        this.runner = runner;
        this.obj = obj;
        this.jewel = jewel;
        this.target = target;
        this.duration = duration;
        this.next = next;
        this.singlemove = singlemove;
        state = 0;
        return this;
    }

    public override bool MoveNext()
    {
        switch (state)
        {
            case 0:
                if (jewel != null)
                {
                    runner.lastObj = jewel;
                    jewel.isMove = true;
                    jewel.Motion = this;
                }
                start = obj.Transform.LocalPosition;
                timePassed = 0f;
                state = 1;
                goto case 1;
            case 1:
                // A newer tween of the same piece has taken over: this one ends unseen.
                if (jewel != null && jewel.Motion != this) return false;
                if (Common.Glides(start, target, duration, timePassed))
                {
                    timePassed += Time.DeltaTime;
                    if (!obj.Exists()) return false;
                    obj.Transform.LocalPosition = Vector3.Lerp(start, target, Math.Clamp(timePassed / duration, 0f, 1f));
                    Current = null;
                    return true;
                }
                if (!obj.Exists()) return false;
                if (jewel == null)
                {
                    obj.Transform.LocalPosition = target;
                    if (next != null) runner.StartNext(next);
                    return false;
                }
                return EndOfJewelMove();
            default:
                GameController.action.EnableClick(jewel);
                return Finish();
        }
    }

    // Protocol of a jewel's timed move: onto its own cell, the match check, and the end of a single move.
    bool EndOfJewelMove()
    {
        var j = jewel!;
        if (!j.isDestroy) obj.Transform.LocalPosition = new Vector3(j.JewelPosition.X * cellSize, j.JewelPosition.Y * cellSize, target.Z);
        j.isMove = false;
        j.Motion = null;
        j.ChangeToCry();
        if (!j.isDestroy)
        {
            if (GameController.action.RuleChecker(j)) runner.lastObj = null;
            else if (runner.lastObj == j && singlemove)
            {
                GameController.action.lastJewel = j;
                Current = Wait.Seconds(0.2f);
                state = 2;
                return true;
            }
            else GameController.action.PieceRested();
        }
        return Finish();
    }

    bool Finish()
    {
        jewel!.ChangeToCry();
        if (next != null) runner.StartNext(next);
        return false;
    }

    protected override void Forget()
    {
        if (jewel != null && jewel.Motion == this) jewel.Motion = null;
        runner = null!;
        obj = null!;
        jewel = null;
        next = null;
    }
}

/// <summary>A falling jewel: through its path's waypoints, or straight to one point, then the landing protocol.</summary>
internal sealed class FallTween : PooledSequence<FallTween>
{
    const int Start = 0, NextWaypoint = 1, ToWaypoint = 2, ToPoint = 3, Landed = 4, AfterRest = 5;

    Common runner = null!;
    Jewel jewel = null!;
    readonly List<Vector2> path = new(9);
    List<Vector2>? waypoints;
    Vector3 end;
    float speed, hs;
    int index, state;
    bool stepped;

    public FallTween Through(Common runner, Jewel jewel, List<Vector2> waypoints, float speed)
    {
        Set(runner, jewel, speed);
        // A copy: the piece's path list is refilled by its next drop while this fall may still run.
        path.Clear();
        path.AddRange(waypoints);
        this.waypoints = path;
        return this;
    }

    public FallTween To(Common runner, Jewel jewel, Vector2 target, float speed)
    {
        Set(runner, jewel, speed);
        end = new Vector3(target, 0f);
        return this;
    }

    void Set(Common runner, Jewel jewel, float speed)
    {
        this.runner = runner;
        this.jewel = jewel;
        this.speed = speed;
        waypoints = null;
        state = Start;
        stepped = false;
    }

    public override bool MoveNext()
    {
        var t = jewel.Transform;
        // Each resumption after a frame's step first makes sure the jewel is still there.
        if (stepped)
        {
            stepped = false;
            if (!jewel.GameObject.Exists() || jewel.Motion != this) return false;
        }
        while (true)
        {
            switch (state)
            {
                case Start:
                    runner.lastObj = jewel;
                    jewel.isMove = true;
                    // A fall that starts while an earlier one still runs (a second drop) carries on from here.
                    jewel.Motion = this;
                    index = 0;
                    state = waypoints != null ? NextWaypoint : ToPoint;
                    break;
                case NextWaypoint:
                    if (index >= waypoints!.Count)
                    {
                        state = Landed;
                        break;
                    }
                    end = new Vector3(waypoints[index], 0f);
                    hs = t.LocalPosition.X != end.X ? 1.1f : 1.0f;
                    state = ToWaypoint;
                    break;
                case ToWaypoint:
                    if (t.LocalPosition.Y - end.Y > 0.1f) return Step(t, hs);
                    t.LocalPosition = end;
                    jewel.isMove = false;
                    // A piece blasted on its way has left the board: writing it back would put a removed
                    // piece into the grid, over whatever fell into its cell since.
                    if (!jewel.isDestroy) GribManager.manager.Jewels[(int)jewel.JewelPosition.X, (int)jewel.JewelPosition.Y] = jewel;
                    index++;
                    state = NextWaypoint;
                    break;
                case ToPoint:
                    if (t.LocalPosition.Y - end.Y > 0.1f) return Step(t, 1f);
                    t.LocalPosition = end;
                    jewel.isMove = false;
                    state = Landed;
                    break;
                case Landed:
                    jewel.Motion = null;
                    jewel.ChangeToCry();
                    jewel.RenderAnimator.Play("bounce");
                    if (jewel.isDestroy) return false;
                    if (GameController.action.RuleChecker(jewel))
                    {
                        runner.lastObj = null;
                        return false;
                    }
                    if (runner.lastObj != jewel)
                    {
                        GameController.action.PieceRested();
                        return false;
                    }
                    state = AfterRest;
                    Current = Wait.Seconds(0.2f);
                    return true;
                default:
                    Common.CloseTurn(jewel);
                    return false;
            }
        }
    }

    bool Step(Transform t, float factor)
    {
        t.LocalPosition = Common.MoveTowards(t.LocalPosition, end, Time.DeltaTime * speed * factor);
        Current = null;
        stepped = true;
        return true;
    }

    protected override void Forget()
    {
        if (jewel.Motion == this) jewel.Motion = null;
        runner = null!;
        jewel = null!;
        waypoints = null;
    }
}

/// <summary>An energy spark flying to the meter at a steady speed; its arrival is one point. A turn sends dozens.</summary>
internal sealed class EnergyFlight : PooledSequence<EnergyFlight>
{
    EffectManager effects = null!;
    SpriteRenderer spark = null!;
    Vector3 target;
    float speed;

    public EnergyFlight Set(EffectManager effects, SpriteRenderer spark, Vector3 target, float speed)
    {
        this.effects = effects;
        this.spark = spark;
        this.target = target;
        this.speed = speed;
        return this;
    }

    public override bool MoveNext()
    {
        if (!spark.GameObject.Exists()) return false;
        var t = spark.Transform;
        var at = t.Position; // a world position walks the parent chain: read it once a step
        if (Common.Distance2D(at, target) > 0.1f)
        {
            t.Position = Common.MoveTowards(at, target, Time.DeltaTime * speed);
            Current = null;
            return true;
        }
        t.Position = target;
        effects.EnergyGC(spark);
        return false;
    }

    protected override void Forget()
    {
        effects = null!;
        spark = null!;
    }
}

/// <summary>A flying bird: still for 1 s, a timed glide to its target, then back into the manager's pool.</summary>
internal sealed class BirdTween : PooledSequence<BirdTween>
{
    Common runner = null!;
    BirdFlying bird = null!;
    Vector3 start, target;
    float duration, timePassed;
    IEnumerator? next;
    int state;

    public BirdTween Set(Common runner, BirdFlying bird, Vector3 target, float duration, IEnumerator? next)
    {
        this.runner = runner;
        this.bird = bird;
        this.target = target;
        this.duration = duration;
        this.next = next;
        state = 0;
        return this;
    }

    public override bool MoveNext()
    {
        var obj = bird.GameObject;
        if (state == 0)
        {
            state = 1;
            Current = Wait.Seconds(1f);
            return true;
        }
        if (!obj.Exists()) return false;
        if (state == 1)
        {
            start = obj.Transform.LocalPosition;
            timePassed = 0f;
            state = 2;
        }
        if (Common.Glides(start, target, duration, timePassed))
        {
            timePassed += Time.DeltaTime;
            obj.Transform.LocalPosition = Vector3.Lerp(start, target, Math.Clamp(timePassed / duration, 0f, 1f));
            Current = null;
            return true;
        }
        obj.Transform.LocalPosition = target;
        EffectManager.manager.birdFlyingBox.Add(bird);
        obj.SetActive(false);
        if (next != null) runner.StartNext(next);
        return false;
    }

    protected override void Forget()
    {
        runner = null!;
        bird = null!;
        next = null;
    }
}
