using Fledgling.Engine;
using Fledgling.Platform;

namespace Fledgling.Board;

// The birds on the board: new ones from the bottom row, the climb of every step, the bonus counters.
//
// BirdList is kept up to date at every move rather than derived from the grid: besides the writes the
// rules make (a bird is made, climbs, leaves), every change of a piece's slot carries its entry along
// (a fall, a swap, a tornado step) and a removal clears it, so a slot never names a piece standing
// elsewhere or back in the pool.
public sealed partial class GribManager
{
    /// <summary>New birds for a step: one during steps 0 to 6, two during 7 to 13, and so on.</summary>
    public void AddBird(int stepCount)
    {
        PreBirdList.Clear();
        for (int x = 0; x < mapSizeX; x++)
        {
            var piece = Jewels[x, 0];
            if (piece != null && !piece.isDestroy && piece.birdType == 0) PreBirdList.Add(piece);
        }
        BirdSpawn(stepCount / 7 + 1);
    }

    public void BirdSpawn(int loop)
    {
        for (int i = 0; i < loop && PreBirdList.Count > 0; i++)
        {
            int pick = Rand.Range(0, PreBirdList.Count);
            var piece = PreBirdList[pick];
            if (piece.Exists() && !piece.isDestroy && piece.birdType == 0 && piece.JewelType <= 8)
                piece.StartNext(piece.Transfiguring());
            PreBirdList.RemoveAt(pick);
        }
    }

    /// <summary>Every bird or egg climbs a row, bottom row first; then the virus jumps.</summary>
    public void BirdMove()
    {
        for (int i = 0; i < BirdList.Length; i++)
        {
            var bird = BirdList[i];
            if (bird != null && !bird.isDestroy && !bird.isMove) bird.BirdMove();
        }
        var virus = GameController.action.Virus;
        if (virus.Exists()) virus!.VirusJump();
    }

    /// <summary>A piece at (x, y) was destroyed: the birds beside it gain a bonus bird and the virus there is hit.</summary>
    public void BirdBonus(int x, int y, bool isitemusing)
    {
        if (isitemusing) return;
        Beside(x - 1, y);
        Beside(x + 1, y);
        Beside(x, y - 1);
        Beside(x, y + 1);
    }

    void Beside(int x, int y)
    {
        if (x < 0 || y < 0 || x >= mapSizeX || y >= mapSizeY) return;
        var bird = BirdList[x + 8 * y];
        if (bird != null && !bird.isDestroy) bird.BirdUp(true);
        CheckVirusPos(x, y);
    }

    /// <summary>The virus standing on (x, y) takes a hit; with no life left it goes at once.</summary>
    public void CheckVirusPos(int x, int y)
    {
        var virus = GameController.action.Virus;
        if (!virus.Exists() || (int)virus!.JewelPosition.X != x || (int)virus.JewelPosition.Y != y) return;
        if (virus.VirusLifeDecrease()) virus.VirusJump();
    }

    /// <summary>A piece left slot (fromX, fromY) for its current position: its bird entry goes with it.</summary>
    internal void BirdMoved(Jewel piece, int fromX, int fromY)
    {
        int from = fromX + 8 * fromY;
        if (BirdList[from] != piece) return;
        BirdList[from] = null;
        BirdList[(int)piece.JewelPosition.X + 8 * (int)piece.JewelPosition.Y] = piece;
    }

    /// <summary>A piece left the board: its bird entry goes.</summary>
    internal void BirdGone(Jewel piece)
    {
        int slot = (int)piece.JewelPosition.X + 8 * (int)piece.JewelPosition.Y;
        if (slot >= 0 && slot < BirdList.Length && BirdList[slot] == piece) BirdList[slot] = null;
    }
}
