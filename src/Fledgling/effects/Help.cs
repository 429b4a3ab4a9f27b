using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Progress;

namespace Fledgling.Effects;

/// <summary>
/// The tutorial overlay of levels 1 to 4: a dark cover over the board with a few jewels lifted in front of it,
/// an instruction panel on the screen and the hint pointing at the pair to swap. Level 1 has one guided swap,
/// levels 2 to 4 two in a row; the overlay goes once they are made (at once from level 5 on).
/// Its own sprite renderer is the cover; child 0 (the arrow over the pair) shows and hides with it.
/// </summary>
public sealed class Help : Behaviour
{
    public static Help? help;
    /// <summary>The instruction panel on the screen; it shows one of <see cref="PanelSprites"/> at a time.</summary>
    public GameObject? Panel;
    /// <summary>The seven pictures: [0..3] the first hint of levels 1 to 4, [4..6] the second hint of levels 2 to 4.</summary>
    public GameObject?[] PanelSprites = new GameObject?[7];
    /// <summary>0 during the first hint; 10 more for every hint completed.</summary>
    public int time;
    /// <summary>The positions of the hint shown last; null before the first.</summary>
    public Vector2[]? listPos;

    // In each list the last two positions are the pair to swap; the others line up with the cell one of them moves into.
    public Vector2[] Pos1 = { new(1, 3), new(3, 3), new(2, 3), new(2, 2) };
    public Vector2[] Pos2 = { new(1, 3), new(3, 3), new(4, 3), new(2, 2), new(2, 3) };
    public Vector2[] Pos12 = { new(1, 3), new(2, 3), new(3, 3), new(3, 2) };
    public Vector2[] Pos3 = { new(1, 3), new(2, 3), new(4, 3), new(5, 3), new(3, 3), new(3, 2) };
    public Vector2[] Pos13 = { new(3, 3), new(4, 3), new(2, 3), new(2, 2) };
    public Vector2[] Pos4 = { new(2, 4), new(2, 3), new(3, 2), new(4, 2), new(1, 2), new(2, 2) };
    public Vector2[] Pos14 = { new(2, 2), new(3, 2) };

    SpriteRenderer? cover;
    bool gone;

    protected override void Awake()
    {
        help = this;
        cover = GetComponent<SpriteRenderer>();
    }

    static int Level => PLayerInfo.MapPlayer?.Level ?? 0;

    /// <summary>The hint of the current key on the board, or the overlay's end from level 5 on.</summary>
    public void HelpStart()
    {
        if (gone) return;
        int level = Level;
        if (level > 4 || level < 1)
        {
            Remove();
            return;
        }
        var list = GetPos(level);
        if (list == null) return; // the last hint is done; the overlay goes at the end of this frame
        if (cover != null) cover.Enabled = true;
        Panel?.SetActive(true);
        ShowPicture(time == 0 ? level - 1 : level + 2);
        Guide?.SetActive(true);
        listPos = list;
        EnableHelp(list);
        PlaceGuide(list);
        var support = Supporter.sp;
        if (support == null) return;
        support.jewelAvaiable[0] = JewelAt(list[^1]);
        support.jewelAvaiable[1] = JewelAt(list[^2]);
        support.Show();
    }

    /// <summary>Hides the hint; a swap (not a pause) completes it.</summary>
    public void DiableHelp(bool isPause = false)
    {
        if (gone) return;
        Guide?.SetActive(false);
        if (!isPause) time += 10;
        if (listPos != null)
        {
            var board = GribManager.manager;
            foreach (var p in listPos)
            {
                JewelAt(p)?.DisableHelp();
                board.Cells[(int)p.X + 8 * (int)p.Y]?.Disablehelp();
            }
        }
        if (cover != null) cover.Enabled = false;
        Panel?.SetActive(false);
        if (isDestroy(Level)) Remove();
    }

    public Vector2[]? GetPos(int level) => (level + time) switch
    {
        1 => Pos1,
        2 => Pos2,
        3 => Pos3,
        4 => Pos4,
        12 => Pos12,
        13 => Pos13,
        14 => Pos14,
        _ => null,
    };

    /// <summary>Lifts the hint's jewels and cells in front of the cover; a cell whose jewel is gone mid-turn is skipped.</summary>
    public void EnableHelp(Vector2[] listPos)
    {
        var board = GribManager.manager;
        int n = listPos.Length;
        for (int i = 0; i < n; i++)
        {
            var p = listPos[i];
            JewelAt(p)?.EnableHelp(i >= n - 2);
            board.Cells[(int)p.X + 8 * (int)p.Y]?.EnableHelp();
        }
    }

    public bool isDestroy(int level) => (level + time) is not (2 or 3 or 4 or 12 or 13 or 14);

    /// <summary>True while a hint is on the board (the cover is shown).</summary>
    public bool IsShowing => cover != null && cover.Enabled && !gone;

    GameObject? Guide => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    static Jewel? JewelAt(Vector2 p)
    {
        var board = GribManager.manager;
        int x = (int)p.X, y = (int)p.Y;
        if (x < 0 || y < 0 || x >= board.Jewels.GetLength(0) || y >= board.Jewels.GetLength(1)) return null;
        var jewel = board.Jewels[x, y];
        return jewel.Exists() ? jewel : null;
    }

    void ShowPicture(int index)
    {
        for (int i = 0; i < PanelSprites.Length; i++) PanelSprites[i]?.SetActive(i == index);
    }

    /// <summary>
    /// The arrow sits between the pair and points from the jewel to move into the cell it moves into: the one
    /// of the pair that lines up with every other lifted jewel.
    /// </summary>
    void PlaceGuide(Vector2[] list)
    {
        var guide = Guide;
        if (guide == null) return;
        Vector2 to = list[^2], from = list[^1];
        if (!LinesUp(list, to) && LinesUp(list, from)) (to, from) = (from, to);
        var cells = GribManager.manager.Cells;
        var a = cells[(int)from.X + 8 * (int)from.Y].Transform.Position;
        var b = cells[(int)to.X + 8 * (int)to.Y].Transform.Position;
        guide.Transform.Position = new Vector3((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f, -6.5f);
        guide.Transform.LocalEulerAngles.Z = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
    }

    static bool LinesUp(Vector2[] list, Vector2 cell)
    {
        for (int i = 0; i < list.Length - 2; i++)
            if (list[i].X != cell.X && list[i].Y != cell.Y) return false;
        return true;
    }

    void Remove()
    {
        gone = true;
        Panel?.SetActive(false);
        if (Panel != null) GameObject.Destroy(Panel);
        GameObject.Destroy(GameObject);
    }
}
