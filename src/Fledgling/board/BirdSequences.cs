using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

// The birds' sequences that every step starts, pooled like the tweens.

/// <summary>A piece turning into a bird or egg: the flash at once, the new picture 0.4 s later.</summary>
internal sealed class TransfigureSequence : PooledSequence<TransfigureSequence>
{
    Jewel piece = null!;
    bool started, drawn;

    public TransfigureSequence Set(Jewel piece)
    {
        this.piece = piece;
        started = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!started)
        {
            started = true;
            drawn = piece.BeginTransfigure();
            Current = Wait.Seconds(0.4f);
            return true;
        }
        piece.EndTransfigure(drawn);
        return false;
    }

    protected override void Forget()
    {
        piece = null!;
    }
}

/// <summary>An egg hatching: the bird after the swap time, its line test 0.3 s after that.</summary>
internal sealed class HatchSequence : PooledSequence<HatchSequence>
{
    Jewel piece = null!;
    int state;

    public HatchSequence Set(Jewel piece)
    {
        this.piece = piece;
        state = 0;
        return this;
    }

    public override bool MoveNext()
    {
        switch (state++)
        {
            case 0:
                Current = Wait.Seconds(SWAPTIME);
                return true;
            case 1:
                piece.ShowHatchedBird();
                Current = Wait.Seconds(0.3f);
                return true;
            default:
                piece.EndHatch();
                return false;
        }
    }

    protected override void Forget()
    {
        piece = null!;
    }
}
