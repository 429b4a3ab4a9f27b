using System.Numerics;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

// The virus's jumps and lives, and the single steps a tornado's ring makes its pieces take.
public sealed partial class Jewel
{
    // Random draws before the target search gives up and walks the board instead.
    const int VirusDraws = 256;

    /// <summary>After every valid swap: the virus eats a piece elsewhere and leaves ice or a freeze bomb behind.</summary>
    public void VirusJump()
    {
        if (virusLife == 0)
        {
            VirusDie();
            return;
        }
        var t = GetVirusNextPos();
        if (t.X < 0) return;
        var board = GribManager.manager;
        int tx = (int)t.X, ty = (int)t.Y;
        var target = board.Jewels[tx, ty];
        if (!target.Exists() || target!.isDestroy) return;
        int x = X, y = Y;
        board.Jewels[x, y] = null;
        var power = JewelPower.NOMAL;
        if (Rand.Range(0, 4) == 0) power = JewelPower.FREEZEBOOM;
        else board.Cells[x + 8 * y].FreezeCell();
        var left = board.JewelsIns(x, y, Rand.Range(0, 6), power);
        GameController.action.RuleChecker(left);
        // That line can hit the virus itself (it still stands on its old cell) and end it: then it eats nothing.
        if (isDestroy) return;
        // The new jewel's line may already have taken the target: removing it twice would put it into
        // the pool twice (and onto the board twice later).
        bool wasBird = target.birdType > 0, crying = target.isCry, eaten = !target.isDestroy;
        if (eaten) target.SetRemoveAndEffect();
        if (eaten && wasBird)
        {
            target.amountRender?.GameObject.SetActive(false);
            if (crying)
            {
                target.isCry = false;
                EffectManager.manager.DisableTesla();
            }
        }
        JewelPosition = t;
        board.Jewels[tx, ty] = this;
        RenderAnimator.Play("Jump");
        Common.common.moveTolocal(this, JewelTypes.LocalPosition(tx, ty), 0.5f, null, true);
    }

    /// <summary>
    /// The virus leaves the board for good. It is marked removed, so that a fall or slide still running this
    /// frame cannot put it back, and it never enters the jewel pool (it would be dealt later as a jewel).
    /// </summary>
    public void VirusDie()
    {
        virusLife = 0;
        isDestroy = true;
        GameObject.Destroy(GameObject);
        var game = GameController.action;
        if (game.Virus == this) game.Virus = null;
        var board = GribManager.manager;
        if (board.Jewels[X, Y] == this) board.Jewels[X, Y] = null;
    }

    /// <summary>
    /// A random shown cell other than the virus's own that holds a piece not being destroyed, or (-1, -1)
    /// when there is none. The draw is bounded: after that many misses the board is walked from a random
    /// start, so a nearly empty board neither hangs nor changes the odds of a full one.
    /// </summary>
    public Vector2 GetVirusNextPos()
    {
        var board = GribManager.manager;
        int w = board.mapSizeX, h = board.mapSizeY;
        for (int draw = 0; draw < VirusDraws; draw++)
        {
            int cx = Rand.Range(0, w), cy = Rand.Range(0, h);
            if (CanEat(board, cx, cy)) return new Vector2(cx, cy);
        }
        int start = Rand.Range(0, w * h);
        for (int i = 0; i < w * h; i++)
        {
            int cell = (start + i) % (w * h);
            if (CanEat(board, cell % w, cell / w)) return new Vector2(cell % w, cell / w);
        }
        return GameController.NoCell;
    }

    bool CanEat(GribManager board, int x, int y)
    {
        if (x == X && y == Y) return false;
        var piece = board.Jewels[x, y];
        return board.IsShown(x, y) && piece != null && !piece.isDestroy;
    }

    /// <summary>One hit; true when the virus had no life left.</summary>
    public bool VirusLifeDecrease()
    {
        if (virusLife <= 0) return true;
        virusLife--;
        var picture = Render.Transform;
        if (picture.ChildCount > 1) picture.GetChild(1).LocalScale = new Vector3(virusLife / 3f, 1f, 1f);
        return false;
    }

    /// <summary>One step of a tornado's ring: 1 left, 2 down, 3 right, 4 up; anything else stays.</summary>
    public void TorndoMoving(int axis)
    {
        var p = JewelPosition;
        switch (axis)
        {
            case 1: MovingStep(p + new Vector2(-1, 0)); break;
            case 2: MovingStep(p + new Vector2(0, -1)); break;
            case 3: MovingStep(p + new Vector2(1, 0)); break;
            case 4: MovingStep(p + new Vector2(0, 1)); break;
        }
    }

    public void MovingStep(Vector2 newpos)
    {
        var board = GribManager.manager;
        int ox = X, oy = Y;
        if (board.Jewels[ox, oy] == this) board.Jewels[ox, oy] = null;
        int nx = (int)newpos.X, ny = (int)newpos.Y;
        board.Jewels[nx, ny] = this;
        JewelPosition = newpos;
        board.BirdMoved(this, ox, oy);
        Common.common.moveTolocal(this, JewelTypes.LocalPosition(nx, ny), SWAPTIME, null, true);
    }
}
