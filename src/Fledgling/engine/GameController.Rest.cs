using Fledgling.Board;
using Fledgling.Effects;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

// A turn ends only when the board rests: no drop pending, no item still at work, no piece moving, every
// piece drawn on its own cell. The piece set in motion last still asks to end it; when the board is not yet at rest the request
// waits, and the next piece that comes to rest (or a drop that moves nothing) asks again 0.2 s later.
public sealed partial class GameController
{
    /// <summary>A close of the turn came while the board still moved.</summary>
    public bool closeWaiting;
    bool retryScheduled;

    public bool BoardAtRest() => !iswait && !ItemAtWork && GribManager.manager.PiecesAtRest();

    /// <summary>True (and the close waits) when the board is not at rest yet.</summary>
    internal bool HoldCloseUntilRest()
    {
        closeWaiting = !BoardAtRest();
        return closeWaiting;
    }

    /// <summary>A piece came to rest without a line; a waiting close is tried again shortly.</summary>
    internal void PieceRested()
    {
        if (!closeWaiting || retryScheduled) return;
        retryScheduled = true;
        RunSequence(CloseRetrySequence.Pool.Rent().Set(this));
    }

    internal void RetryClose()
    {
        retryScheduled = false;
        if (closeWaiting) Common.CloseTurn(null);
    }

    /// <summary>A drop that set nothing in motion leaves no landing to end the turn: it asks itself.</summary>
    internal void DropDone()
    {
        if (Doing != Do.JEWELPROCESS || !BoardAtRest()) return;
        closeWaiting = true;
        PieceRested();
    }
}
