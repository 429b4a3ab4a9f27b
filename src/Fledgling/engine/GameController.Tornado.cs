using Fledgling.Board;
using Fledgling.Effects;

namespace Fledgling.Engine;

// Tornado turns: every third matching swap, each ring of the level turns one cell clockwise.
public sealed partial class GameController
{
    /// <summary>Turns every tornado once, in the order the level lists them, then resets the counters.</summary>
    public void ExeAllTornado()
    {
        tornadoMoves = 0;
        for (int i = 0; i < Tornados.Count; i++) TornadoExe(Tornados[i]);
        EffectManager.manager.SetTornadoText(true);
        // Rings with nothing on them move nothing, and no landing would end the turn.
        if (tornadoMoves == 0) EnableClick(null);
    }

    int tornadoMoves;

    void TornadoExe(Tornado tornado)
    {
        if (tornado.Size == 4) TornadoExesize4(tornado.x, tornado.y);
        else TornadoExesize8(tornado.x, tornado.y);
    }

    /// <summary>The 2 x 2 ring whose top-left cell is (x, y) (y is its top row).</summary>
    void TornadoExesize4(int x, int y)
    {
        var kept = TakeOut(x, y, out bool listed);
        TornadoPiece(x, y - 1, 4);
        TornadoPiece(x + 1, y - 1, 1);
        TornadoPiece(x + 1, y, 2);
        PutBack(kept, listed);
    }

    /// <summary>The eight cells around (x + 1, y - 1); the centre stays.</summary>
    void TornadoExesize8(int x, int y)
    {
        var kept = TakeOut(x, y, out bool listed);
        TornadoPiece(x, y - 1, 4);
        TornadoPiece(x, y - 2, 4);
        TornadoPiece(x + 1, y - 2, 1);
        TornadoPiece(x + 2, y - 2, 1);
        TornadoPiece(x + 2, y - 1, 2);
        TornadoPiece(x + 2, y, 2);
        TornadoPiece(x + 1, y, 3);
        PutBack(kept, listed);
    }

    // The top-left piece leaves its slot first; its bird entry leaves with it, so the piece moving into
    // that slot cannot take it over, and comes back with the piece.
    static Jewel? TakeOut(int x, int y, out bool listed)
    {
        var board = GribManager.manager;
        var kept = board.Jewels[x, y];
        listed = kept != null && board.BirdList[x + 8 * y] == kept;
        if (listed) board.BirdList[x + 8 * y] = null;
        board.Jewels[x, y] = null;
        return kept;
    }

    static void PutBack(Jewel? kept, bool listed)
    {
        if (kept == null) return;
        action.tornadoMoves++;
        kept.TorndoMoving(3);
        if (listed) GribManager.manager.BirdList[(int)kept.JewelPosition.X + 8 * (int)kept.JewelPosition.Y] = kept;
    }

    void TornadoPiece(int x, int y, int axis)
    {
        var piece = GribManager.manager.Jewels[x, y];
        if (piece == null || piece.isDestroy) return;
        tornadoMoves++;
        piece.TorndoMoving(axis);
    }
}
