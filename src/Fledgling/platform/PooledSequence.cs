using System.Collections;

namespace Fledgling.Platform;

/// <summary>
/// A timed sequence written as a reusable object, for the sequences started many times a turn (tweens,
/// destructions): once it ends, however it ends, the runner calls <see cref="Recycle"/> and the object
/// goes back to its pool, so starting one allocates nothing once the pool is warm.
/// </summary>
public abstract class PooledSequence : IEnumerator
{
    /// <summary>What the last step waits for: null one frame, a <see cref="WaitForSeconds"/>, ...</summary>
    public object? Current { get; protected set; }

    /// <summary>One step; false when the sequence is over.</summary>
    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    /// <summary>Called once when the sequence is over; drop references and return to the pool here.</summary>
    protected internal abstract void Recycle();
}

/// <summary>A pooled sequence with a free list of its own kind: it returns there once it has dropped its references.</summary>
public abstract class PooledSequence<TSelf> : PooledSequence where TSelf : PooledSequence<TSelf>, new()
{
    public static readonly SequencePool<TSelf> Pool = new();

    /// <summary>Drops the references the sequence held, so a pooled one keeps nothing alive.</summary>
    protected abstract void Forget();

    protected internal sealed override void Recycle()
    {
        Forget();
        Current = null;
        Pool.Return((TSelf)this);
    }
}

/// <summary>A free list of one kind of pooled sequence.</summary>
public sealed class SequencePool<T> where T : PooledSequence, new()
{
    readonly Stack<T> free = new();

    public T Rent() => free.Count > 0 ? free.Pop() : new T();

    public void Return(T sequence) => free.Push(sequence);
}
