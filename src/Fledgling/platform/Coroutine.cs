/*
 * Runs iterator methods as timed sequences spread over frames. Starting one runs it to its first
 * yield inside the call; Step then turns the yielded value into a wait on the Coroutine record.
 * GameEngine.Frame calls Resume twice a frame, before drawing and again with endOfFrame set, and
 * Ready decides which waits are over. Stopping only sets Done, which the loops skip; the record
 * leaves the list when Compact runs at the end of a Resume.
 */
using System.Collections;

namespace Fledgling.Platform;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, Frame, Seconds, EndOfFrame, Other }

    internal Behaviour? Owner;
    internal IEnumerator? Routine;
    internal string? ExplicitName;
    /// <summary>A record the runner owns and reuses: nobody outside holds it.</summary>
    internal bool Pooled;
    internal WaitKind Kind;
    /// <summary>
    /// Frame of the latest step; Ready compares it with the current frame so that ordinary waits
    /// last until at least the next one.
    /// </summary>
    internal long SetFrame;
    internal bool SetDuringEndOfFrame;
    internal double ResumeTime;
    internal Coroutine? Awaited;
    internal bool Done;

    internal Coroutine(Behaviour? owner, IEnumerator? routine, string? name)
    {
        Owner = owner;
        Routine = routine;
        ExplicitName = name;
        // Without a routine the handle is born finished, so a sequence that yields it goes on next
        // frame.
        Done = routine == null;
    }

    public bool IsDone => Done;

    /// <summary>The explicit name, or the iterator method's name as the compiler records it.</summary>
    internal bool HasName(string name)
    {
        if (ExplicitName != null) return ExplicitName == name;
        if (Routine == null) return false;
        string typeName = Routine.GetType().Name; // "<MethodName>d__7"
        // For "<Blink>d__7" and the name "Blink", the length test (11 > 6) keeps index 6 in range,
        // and the '>' found there rejects mere prefixes such as "Bli".
        return typeName.Length > name.Length + 1 && typeName[0] == '<'
            && string.CompareOrdinal(typeName, 1, name, 0, name.Length) == 0 && typeName[name.Length + 1] == '>';
    }
}

/// <summary>Steps every timed sequence: first step inside the start call, the rest when their wait is over.</summary>
public sealed class SequenceRunner
{
    // Scaled seconds that count as "reached": sums of 1/60 drift below exact multiples.
    const double TimeTolerance = 1e-4;

    readonly List<Coroutine> running = new(128);
    readonly Stack<Coroutine> freeRecords = new();
    readonly GameEngine engine;

    internal SequenceRunner(GameEngine engine) => this.engine = engine;

    public int RunningCount
    {
        get
        {
            // Stopped records stay in the list until Compact, so Count alone would be too high.
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (!running[i].Done) n++;
            return n;
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        if (!owner.GameObject.ActiveInHierarchy) return new Coroutine(owner, null, name);
        var co = new Coroutine(owner, routine, name);
        // Listed before its first step, so a StopAllOf made by the routine itself during that step
        // finds it.
        running.Add(co);
        Step(co);
        return co;
    }

    /// <summary>Starts a pooled sequence; no handle is given out, so its record is reused too.</summary>
    internal void StartPooled(Behaviour owner, PooledSequence routine)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            // This routine never enters the list, so Compact could not recycle it later.
            routine.Recycle();
            return;
        }
        var co = freeRecords.Count > 0 ? freeRecords.Pop() : new Coroutine(null, null, null);
        co.Owner = owner;
        co.Routine = routine;
        co.ExplicitName = null;
        co.Pooled = true;
        co.Done = false;
        co.Kind = Coroutine.WaitKind.None;
        running.Add(co);
        Step(co);
    }

    void Step(Coroutine co)
    {
        co.Kind = Coroutine.WaitKind.None;
        co.Awaited = null;
        bool more;
        try
        {
            more = co.Routine!.MoveNext();
        }
        catch (Exception e)
        {
            // A throwing sequence ends alone; one awaiting it sees Done and continues.
            Log.Error("sequence failed on " + co.Owner?.GameObject.Name + ": " + e);
            more = false;
        }
        // Done can be set during MoveNext when the routine stops itself; its last yielded value is
        // then ignored.
        if (!more || co.Done)
        {
            co.Done = true;
            return;
        }
        co.SetFrame = engine.FrameCount;
        co.SetDuringEndOfFrame = engine.InEndOfFrame;
        switch (co.Routine!.Current)
        {
            case null:
                co.Kind = Coroutine.WaitKind.Frame;
                break;
            case WaitForSeconds wait:
                co.Kind = Coroutine.WaitKind.Seconds;
                // Measured on the scaled clock, so a time scale of 0 holds the wait. A 0.5 s wait
                // set at 2.0 ends on the first later frame at 2.4999 or beyond.
                co.ResumeTime = engine.Clock.TimeExact + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Kind = Coroutine.WaitKind.EndOfFrame;
                break;
            case Coroutine other:
                co.Kind = Coroutine.WaitKind.Other;
                co.Awaited = other;
                break;
            case IEnumerator nested when co.Owner != null:
                co.Kind = Coroutine.WaitKind.Other;
                // The nested routine takes its first step right here and is listed after its
                // parent, so when it ends during a Resume pass the parent goes on in the next
                // frame.
                co.Awaited = Start(co.Owner, nested, null);
                break;
            default:
                co.Kind = Coroutine.WaitKind.Frame;
                break;
        }
    }

    bool Ready(Coroutine co, bool endOfFrame)
    {
        switch (co.Kind)
        {
            case Coroutine.WaitKind.EndOfFrame:
                // Set in frame 10 before the end-of-frame pass, this resumes in frame 10; set
                // during that pass, it waits for frame 11's.
                return endOfFrame && (co.SetFrame < engine.FrameCount || !co.SetDuringEndOfFrame);
            case Coroutine.WaitKind.Frame:
                return !endOfFrame && co.SetFrame < engine.FrameCount;
            case Coroutine.WaitKind.Seconds:
                return !endOfFrame && co.SetFrame < engine.FrameCount && engine.Clock.TimeExact + TimeTolerance >= co.ResumeTime;
            case Coroutine.WaitKind.Other:
                return !endOfFrame && co.Awaited!.Done && co.SetFrame < engine.FrameCount;
            default:
                return false;
        }
    }

    /// <summary>Resumes the sequences whose wait is over (endOfFrame: those waiting for the end of the frame).</summary>
    internal void Resume(bool endOfFrame)
    {
        // Sequences started during the pass are appended beyond this count; they have already
        // taken their first step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.Done) continue;
            var owner = co.Owner!;
            if (!owner.GameObject.ActiveInHierarchy)
            {
                // Deactivating the owner ends the sequence for good; reactivating it does not
                // resume it.
                co.Done = true;
                continue;
            }
            if (Ready(co, endOfFrame)) Step(co);
        }
        Compact();
    }

    void Compact()
    {
        // Shifts live records down in place and keeps their order, which is the order of resuming:
        // A done, B, C done, D becomes B, D.
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var co = running[read];
            if (!co.Done) running[write++] = co;
            else if (co.Routine is PooledSequence pooled) Finish(co, pooled);
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }

    internal void Stop(Coroutine? co)
    {
        if (co != null) co.Done = true;
    }

    internal void StopByName(Behaviour owner, string name)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (!co.Done && co.Owner == owner && co.HasName(name)) co.Done = true;
        }
    }

    internal void StopAllOf(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].Done = true;
    }

    // A finished pooled sequence goes back to its pool, and its record (if the runner's own) to the runner's.
    void Finish(Coroutine co, PooledSequence pooled)
    {
        // Cleared so that this record no longer refers to an iterator its pool may hand out again.
        co.Routine = null;
        pooled.Recycle();
        // A record made by Start may still be held as a handle or as another's Awaited, so it is
        // not reused.
        if (!co.Pooled) return;
        co.Owner = null;
        co.Awaited = null;
        freeRecords.Push(co);
    }

    internal void Clear() => running.Clear();
}
