/*
 * Runs as a small state machine: each MoveNext does one step, leaves the wait before the next in
 * Current and returns true, until the last step returns false. InPlace or Gathered must be called
 * first, since gatherAt, null or a cell, picks the path for the whole run. Both paths set off the
 * jewel's power, tell the neighbours through BirdBonus and finish with afterDestroy.
 */
using System.Numerics;
using Fledgling.Effects;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

/// <summary>
/// A jewel's destruction once it has left the board: in place (its power goes off at once, the crash after
/// the swap time) or gathered into a cell (0.2 s, a glide, then the crash). Pooled: a turn destroys dozens.
/// </summary>
internal sealed class DestroySequence : PooledSequence<DestroySequence>
{
    Jewel jewel = null!;
    Vector2? gatherAt;
    int score;
    bool isusingitem, removeEnergy;
    int state;

    public DestroySequence InPlace(Jewel jewel, int score, bool isusingitem, bool removeEnergy)
    {
        Set(jewel, score, isusingitem, removeEnergy);
        gatherAt = null;
        return this;
    }

    public DestroySequence Gathered(Jewel jewel, Vector2 jewelPosition, int score, bool isusingitem)
    {
        Set(jewel, score, isusingitem, false);
        gatherAt = jewelPosition;
        return this;
    }

    /// <summary>
    /// A reused instance still holds the state its last run ended in, so it must return to 0 or the
    /// new run would skip its first step.
    /// </summary>
    void Set(Jewel jewel, int score, bool isusingitem, bool removeEnergy)
    {
        this.jewel = jewel;
        this.score = score;
        this.isusingitem = isusingitem;
        this.removeEnergy = removeEnergy;
        state = 0;
    }

    public override bool MoveNext()
    {
        var board = GribManager.manager;
        int x = (int)jewel.JewelPosition.X, y = (int)jewel.JewelPosition.Y;
        if (gatherAt is not { } target)
        {
            if (state == 0)
            {
                jewel.JewelPowerExec();
                // With isusingitem true this returns at once: neighbouring birds gain nothing and
                // the virus takes no hit.
                board.BirdBonus(x, y, isusingitem);
                state = 1;
                Current = Wait.Seconds(SWAPTIME);
                return true;
            }
            // The bird's own score replaces the one passed in, so it is read before the crash
            // effect receives it.
            if (jewel.birdType == 1) score = jewel.GetBirdScore();
            if (jewel.JewelType <= 5) EffectManager.manager.E_JewelCrash(jewel, jewel.JewelType, score, removeEnergy);
            jewel.afterDestroy();
            return false;
        }
        switch (state)
        {
            case 0:
                board.BirdBonus(x, y, isusingitem);
                state = 1;
                Current = Wait.Seconds(0.2f);
                return true;
            case 1:
                // The target is a cell, scaled to a local position: cell (3, 2) becomes (3 *
                // cellSize, 2 * cellSize). The wait below lasts the same MOVETIME, so the crash
                // follows the glide.
                Common.common.moveTolocal(jewel.GameObject, new Vector3(target.X * cellSize, target.Y * cellSize, 0f), MOVETIME, null);
                if (jewel.birdType == 1) score = jewel.GetBirdScore();
                jewel.JewelPowerExec();
                state = 2;
                Current = Wait.Seconds(MOVETIME);
                return true;
            default:
                if (jewel.JewelType <= 5) EffectManager.manager.E_JewelCrash(jewel, jewel.JewelType, score, false);
                jewel.afterDestroy();
                return false;
        }
    }

    /// <summary>
    /// Drops the jewel so a pooled sequence does not keep it referenced; the other fields are
    /// rewritten by InPlace or Gathered.
    /// </summary>
    protected override void Forget()
    {
        jewel = null!;
    }
}
