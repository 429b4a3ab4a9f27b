/*
 * Turns a level file into a playing board and fills it with pieces. MapReader has to succeed
 * first, because it sets the size, the shown cells and the Jewels grid that the rest indexes.
 * JewelGribCreate then deals row by row through JewelsIns, which takes jewels from the front of
 * JewelsBox and asks randomjewel for colours that make no line. During play the other JewelsIns
 * puts a chosen jewel straight onto a cell. Falls, virus jumps and tornado steps reach the same
 * grid through the static manager, and a piece's slot in Jewels and its JewelPosition have to
 * change together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Progress;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

/// <summary>The board: its cells, the grid of pieces, the pool of free jewels and the birds.</summary>
public sealed partial class GribManager : Behaviour
{
    public static GribManager manager = null!;

    /// <summary>[0] board root, [1]..[3] further roots at depth 0, -0.1, -0.2, [4] the preparation panel.</summary>
    public Transform[] Parent = new Transform[5];
    public int mapSizeX;
    public int mapSizeY;
    /// <summary>
    /// Free jewels, taken from index 0 by both JewelsIns forms. Neither checks for an empty list,
    /// so one has to be waiting or the indexing throws.
    /// </summary>
    public List<Jewel> JewelsBox = new();
    public List<Jewel> PreBirdList = new();
    public Jewel?[] BirdList = new Jewel?[64];
    /// <summary>
    /// Rows are 8 apart whatever the board's width: (x, y) is at x + 8 * y, so (3, 2) is cell 19. A
    /// board wider than 8 would run into the next row's cells.
    /// </summary>
    public Cell[] Cells = new Cell[64];
    /// <summary>
    /// Indexed [x, y] and sized to the level, unlike Cells; it is 0 by 0 until MapReader replaces
    /// it. An empty slot is null, but a slot can also hold a piece marked isDestroy, so code
    /// looking for a live piece tests both.
    /// </summary>
    public Jewel?[,] Jewels = new Jewel?[0, 0];
    public Jewel? jewelTmp;
    /// <summary>
    /// May be null: the reshuffle then runs with the same waits but shows no box. Its first child
    /// is the lid.
    /// </summary>
    public SpriteRenderer? boxSpriteRenderer;
    /// <summary>The clip on the pieces' root (<see cref="Parent"/>[1]), fitted to the board when it is placed.</summary>
    public ClipArea? PieceClip;
    /// <summary>
    /// Set while ReCreate runs, so that a second call ends at once. It has to be cleared before
    /// ReCreate starts its own successor, or that one would end at once too.
    /// </summary>
    public bool recreateting;
    /// <summary>
    /// False until the first deal is complete; only while it is false do levels 1 to 4 take their
    /// colours from the fixed table.
    /// </summary>
    public bool firstCreate;
    /// <summary>
    /// Next entry to read in the fixed colour table of levels 1 to 4.
    /// </summary>
    public int d;

    protected override void Awake()
    {
        manager = this;
        PreBirdList = new List<Jewel>();
        BirdList = new Jewel?[64];
        // Parent[0] is read at each call, so the answer follows the board root when it moves.
        BoardGeometry.CellLocator = (x, y) => Parent[0].TransformPoint(JewelTypes.LocalPosition(x, y));
    }

    protected override void OnDestroy()
    {
        // If another board has already woken, manager points to it and the locator is its own;
        // clearing it here would leave that board without one.
        if (manager == this) BoardGeometry.CellLocator = null;
    }

    /// <summary>Whether (x, y) lies on the board and its cell is shown.</summary>
    public bool IsShown(int x, int y) => x >= 0 && y >= 0 && x < mapSizeX && y < mapSizeY && Cells[x + 8 * y].IsShown;

    // --- reading a level ---

    /// <summary>
    /// Reads and applies the level file. A file that is missing or broken is reported in one log line
    /// (the file, the token and what was expected) and nothing is applied; the result says which.
    /// </summary>
    public bool MapReader(int level)
    {
        string path = "Maps/" + level.ToString(CultureInfo.InvariantCulture);
        string? text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("level file " + path + " is missing: level " + level + " cannot start");
            LevelRefusal.Refuse(level, "The level file is missing or cannot be read.");
            return false;
        }
        // The fault check runs only on a file that parsed, and a null error means both steps
        // passed, so file is not null below this block. Nothing on the board has been touched yet.
        string? error = LevelFile.TryParse(text, out var file, out string parseError) ? file!.FindFault() : parseError;
        if (error != null)
        {
            Log.Error("level file " + GameEngine.Current.Resources.Describe(path) + ": " + error + "; level " + level + " cannot start");
            LevelRefusal.Refuse(level, "The level file was refused at " + error + ".");
            return false;
        }
        var tokens = file!.Tokens;
        mapSizeX = file.Width;
        mapSizeY = file.Height;
        bool hasVirus = false;
        var virus = GameController.action.Virus;
        for (int y = 0; y < mapSizeY; y++)
        {
            for (int x = 0; x < mapSizeX; x++)
            {
                int code = file.Codes[x, y];
                // Codes below 1 are holes: their cells are not switched on here.
                if (code < 1) continue;
                var cell = Cells[x + 8 * y];
                cell.GameObject.SetActive(true);
                cell.SetCellInfo(code);
                cell.CellPosition = new Vector2(x, y);
                if (code == LevelFile.VirusCode && virus != null)
                {
                    virus.JewelPosition = new Vector2(x, y);
                    hasVirus = true;
                }
            }
        }
        // Without a virus cell in the level the scene's virus goes, and the reference with it, so
        // the deal cannot pick it up.
        if (!hasVirus && virus != null)
        {
            GameObject.Destroy(virus.GameObject);
            GameController.action.Virus = null;
        }
        GAMETARGET = file.Target;
        // Three tokens come before the cell codes, one code per cell, and the tornado flag follows
        // them. On an 8 by 8 board the flag is token 67 and the tornado count token 68.
        int flagAt = 3 + mapSizeX * mapSizeY;
        if (bool.TryParse(tokens[flagAt].Trim(), out bool tornados) && tornados) SetTornado(tokens, flagAt + 1);
        var levelLabel = EffectManager.manager.UIText.Length > 2 ? EffectManager.manager.UIText[2] : null;
        if (levelLabel != null) levelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
        // The order matters: SetRootParent shows GAMETARGET and uses the size, and Border needs
        // the cells already set up to tell shown from hidden.
        SetRootParent();
        Border();
        Jewels = new Jewel?[mapSizeX, mapSizeY];
        return true;
    }

    /// <summary>
    /// Reads a count at start, then five tokens per tornado: the first, fourth and fifth build it,
    /// the second and third place its effect. With start 68, the first tornado takes tokens 69 to
    /// 73 and the second 74 to 78. The array has to reach start + 5 * count, or the indexing
    /// throws.
    /// </summary>
    public void SetTornado(string[] stringresult, int start)
    {
        int s = start;
        int n = ParseInt(stringresult[s]);
        for (int i = 0; i < n; i++)
        {
            var tornado = new Tornado(ParseInt(stringresult[s + 1]), ParseInt(stringresult[s + 4]), ParseInt(stringresult[s + 5]));
            GameController.action.Tornados.Add(tornado);
            var pos = new Vector3(ParseFloat(stringresult[s + 2]), ParseFloat(stringresult[s + 3]), -0.05f);
            EffectManager.manager.InsTornado(pos, tornado.Size);
            s += 5;
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal point readable on devices whose language uses a comma.
    /// A token that is no number throws.
    /// </summary>
    static int ParseInt(string token) => int.Parse(token.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    static float ParseFloat(string token) => float.Parse(token.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);

    // --- placing and framing ---

    /// <summary>Where the board waits before it slides in: out of sight even in the widest (3:4) game column.</summary>
    public const float WaitingX = -9f;

    public void SetRootParent()
    {
        // Centres the cells on x = 0: with 8 columns the root sits at -3.5 cells, so the columns
        // run from -3.5 to 3.5. Vertically the same sum is raised by 0.2.
        float x0 = (1 - mapSizeX) * cellSize * 0.5f;
        float y0 = (1 - mapSizeY) * cellSize * 0.5f + 0.2f;
        Parent[0].LocalPosition = new Vector3(WaitingX, y0, 0f);
        Parent[1].LocalPosition = new Vector3(x0, y0, 0f);
        Parent[2].LocalPosition = new Vector3(x0, y0, -0.1f);
        Parent[3].LocalPosition = new Vector3(x0, y0, -0.2f);
        // Has to follow the placing of Parent[1], because the clip is worked out in world
        // coordinates from that root.
        FitPieceClip();
        var panel = Parent[4];
        string target = GAMETARGET.ToString(CultureInfo.InvariantCulture);
        SetText(panel.GetChild(3), target);
        SetText(panel.GetChild(1), "Rescue " + target + " birds to win");
        EffectManager.manager.Settaget();
        EffectManager.manager.SetTrapPosition(mapSizeY, Parent[0].LocalPosition);
        EffectManager.manager.FitToBoard(mapSizeX);
    }

    /// <summary>
    /// Pieces show only below the top row's upper edge, so new ones slide in from under the frame. The other
    /// sides leave a cell of room: nothing comes in there, and a piece's animation may swing past its cell.
    /// </summary>
    void FitPieceClip()
    {
        if (PieceClip == null) return;
        var root = Parent[1];
        Vector3 low = root.TransformPoint(new Vector3(-1.5f * cellSize, -1.5f * cellSize, 0f));
        // Cell centres lie on whole numbers, so on an 8 by 8 board the last column ends at 7.5 and
        // the clip at 8.5, while the top is cut exactly at 7.5.
        Vector3 high = root.TransformPoint(new Vector3((mapSizeX + 0.5f) * cellSize, (mapSizeY - 0.5f) * cellSize, 0f));
        PieceClip.Rect = new WorldRect(low.X, low.Y, high.X, high.Y);
    }

    /// <summary>
    /// The object may carry either kind of text component, both or neither; whichever is there gets
    /// the text.
    /// </summary>
    static void SetText(Transform t, string text)
    {
        var label = t.GameObject.GetComponent<TextLabel>();
        if (label != null) label.Text = text;
        var mesh = t.GameObject.GetComponent<TextMesh>();
        if (mesh != null) mesh.Text = text;
    }

    /// <summary>
    /// Places off the board count as open too, which is what puts a frame along the board's outer
    /// rim.
    /// </summary>
    bool Open(int x, int y) => !IsShown(x, y);

    public void Border()
    {
        for (int x = 0; x < mapSizeX; x++)
        {
            for (int y = 0; y < mapSizeY; y++)
            {
                var cellPos = Cells[x + 8 * y].Transform.LocalPosition;
                if (IsShown(x, y))
                {
                    // An outer corner needs both sides and the diagonal open. Where the diagonal
                    // cell is shown, the two hidden cells between draw inner corners instead.
                    if (Open(x - 1, y) && Open(x, y + 1) && Open(x - 1, y + 1)) PlaceBorder(0, cellPos + new Vector3(-0.3018f, 0.3018f, -0.001f));
                    if (Open(x, y + 1) && Open(x + 1, y + 1) && Open(x + 1, y)) PlaceBorder(1, cellPos + new Vector3(0.3018f, 0.3018f, -0.001f));
                    if (Open(x - 1, y) && Open(x, y - 1) && Open(x - 1, y - 1)) PlaceBorder(2, cellPos + new Vector3(-0.3018f, -0.3018f, -0.001f));
                    if (Open(x + 1, y) && Open(x, y - 1) && Open(x + 1, y - 1)) PlaceBorder(3, cellPos + new Vector3(0.3018f, -0.3018f, -0.001f));
                    if (Open(x - 1, y)) PlaceBorder(10, cellPos + new Vector3(-0.325f, 0f, 0f));
                    if (Open(x + 1, y)) PlaceBorder(8, cellPos + new Vector3(0.325f, 0f, 0f));
                    if (Open(x, y + 1)) PlaceBorder(9, cellPos + new Vector3(0f, 0.325f, 0f));
                    if (Open(x, y - 1)) PlaceBorder(11, cellPos + new Vector3(0f, -0.325f, 0f));
                }
                else
                {
                    var place = JewelTypes.LocalPosition(x, y);
                    // Only neighbours inside the board count for the inner corners.
                    bool left = x - 1 >= 0 && IsShown(x - 1, y), right = x + 1 < mapSizeX && IsShown(x + 1, y);
                    bool below = y - 1 >= 0 && IsShown(x, y - 1), above = y + 1 < mapSizeY && IsShown(x, y + 1);
                    if (left && below) PlaceBorder(6, place + new Vector3(-0.2419f, -0.2419f, -0.001f));
                    if (left && above) PlaceBorder(4, place + new Vector3(-0.2419f, 0.2419f, -0.001f));
                    if (right && below) PlaceBorder(7, place + new Vector3(0.2419f, -0.2419f, -0.001f));
                    if (right && above) PlaceBorder(5, place + new Vector3(0.2419f, 0.2419f, -0.001f));
                }
            }
        }
    }

    /// <summary>
    /// Each call adds a new object under the board root, so running Border again would lay a second
    /// frame over the first.
    /// </summary>
    void PlaceBorder(int kind, Vector3 localPosition)
    {
        var piece = Res.res.BorderPrefabs[kind].Instantiate(Parent[0]);
        piece.Transform.LocalPosition = localPosition;
    }

    public void SetGribSprite()
    {
        // Index of the top right cell: a board 5 wide and 6 high gives 8 * 5 + 4 = 44. The loop
        // also passes the unused cells to the right of a narrow board.
        int last = 8 * (mapSizeY - 1) + mapSizeX - 1;
        for (int i = 0; i <= last && i < Cells.Length; i++) Cells[i].SetWinSprite();
    }

    // --- the first deal ---

    public void JewelGribCreate() => StartCoroutine(JewelsCreate());

    /// <summary>
    /// Deals from the bottom row up, in alternating directions, so that randomjewel finds the
    /// pieces below and on the side it came from already in the grid.
    /// </summary>
    IEnumerator JewelsCreate()
    {
        GameController.action.gameState = GameState.PREPARE;
        int hs = 1;
        for (int y = 0; y < mapSizeY; y++)
        {
            int x = hs > 0 ? 0 : mapSizeX - 1;
            while (x >= 0 && x < mapSizeX)
            {
                if (IsShown(x, y))
                {
                    var j = JewelsIns(x, y, true, hs);
                    // A column that ends below the top row takes its pieces from just above its own top cell,
                    // so they do not fall through the open sky beside the board.
                    int top = TopShownRow(x);
                    if (top < mapSizeY - 1) j.Transform.LocalPosition = j.Transform.LocalPosition with { Y = (top + 1) * cellSize };
                    StartCoroutine(Common.moveFromLocal(j, JewelTypes.LocalPosition(x, y), 10f));
                    Cells[x + 8 * y].SetDropTrend();
                }
                // Hidden cells wait as well, which keeps the rhythm even across holes. The waits
                // for 8 by 8 cells add up to 64 * 0.015 + 8 * 0.035 = 1.24 seconds.
                yield return Wait.Seconds(0.015f);
                x += hs;
            }
            hs = -hs;
            yield return Wait.Seconds(0.035f);
        }
        firstCreate = true;
        yield return Wait.Seconds(0.5f);
        EffectManager.manager.Trap?.GetComponent<ClipPlayer>()?.Play();
        yield return Wait.Seconds(0.8f);
        SoundController.Sound?.StartTrap();
        yield return Wait.Seconds(1f);
        EffectManager.manager.StartHeartStart();
    }

    /// <summary>
    /// The fallback for a column without shown cells is the top row; the deal asks only about
    /// columns where it has just found one.
    /// </summary>
    int TopShownRow(int x)
    {
        for (int y = mapSizeY - 1; y >= 0; y--) if (IsShown(x, y)) return y;
        return mapSizeY - 1;
    }

    /// <summary>The dealing form: a piece on (x, y) above the board, to fall into its cell.</summary>
    public Jewel JewelsIns(int x, int y, bool rd, int hs)
    {
        var virus = GameController.action.Virus;
        Jewel piece;
        // The virus is dealt onto its own cell in place of a pooled jewel and keeps its type;
        // neither the pool nor the colour table moves on.
        if (virus.Exists() && (int)virus.JewelPosition.X == x && (int)virus.JewelPosition.Y == y) piece = virus;
        else
        {
            piece = JewelsBox[0];
            JewelsBox.RemoveAt(0);
            // Without player data the level counts as 5, which means random colours.
            int level = PLayerInfo.MapPlayer?.Level ?? 5;
            int colour;
            if (level > 4 || firstCreate) colour = rd ? randomjewel(x, y, hs) : Rand.Range(0, 6);
            else
            {
                var table = StaticMap.mStatic[level - 1];
                // Table entries follow the dealing order: with 8 shown columns and no virus, entry
                // 7 is (7, 0) and entry 8 is (7, 1), since the second row runs backwards. Past the
                // table's end the colours are drawn.
                colour = d < table.Length ? table[d] : randomjewel(x, y, hs);
                d++;
            }
            piece.JewelType = colour;
            piece.Render.Sprite = Res.res.jewelSprites[colour];
        }
        piece.RenderAnimator.RuntimeAnimatorController = null;
        piece.GameObject.SetActive(true);
        piece.JewelPosition = new Vector2(x, y);
        piece.Transform.LocalPosition = new Vector3(x * cellSize, basePosY, 0f);
        piece.JewelPower = JewelPower.NOMAL;
        piece.Collider.Enabled = true;
        ResetPicture(piece);
        piece.isDestroy = false;
        ResetBirdState(piece);
        piece.isMove = false;
        // A tween still running on a recycled piece must not move (or write back) its new self.
        piece.Motion = null;
        // The slot is taken before the piece has fallen, because the next draws compare their
        // colours with it.
        Jewels[x, y] = piece;
        piece.RenderAnimator.RuntimeAnimatorController = Res.res.runtimeAnimatorController[piece.JewelType == JewelTypes.Virus ? 8 : 6];
        jewelTmp = piece;
        return piece;
    }

    /// <summary>A reused jewel starts as a plain piece: no bird, no counter, not crying.</summary>
    static void ResetBirdState(Jewel piece)
    {
        piece.birdType = 0;
        piece.birdAmount = 0;
        piece.isUp = false;
        piece.isCry = false;
        piece.isBirdMove = true;
        piece.amountRender?.GameObject.SetActive(false);
    }

    static void ResetPicture(Jewel piece)
    {
        piece.Render.Enabled = true;
        var picture = piece.Render.GameObject;
        picture.SetActive(true);
        picture.Transform.LocalPosition = Vector3.Zero;
        picture.Transform.LocalScale = Vector3.One;
        picture.Transform.LocalEulerAngles = Vector3.Zero;
        EffectManager.ClearMarks(picture);
    }

    /// <summary>The replacing form: a jewel of the given type and power straight onto (x, y).</summary>
    public Jewel JewelsIns(int x, int y, int type, JewelPower power)
    {
        // VirusJump empties its slot before calling this, so the virus is not destroyed as the old
        // piece here.
        var old = Jewels[x, y];
        if (old != null && !old.isDestroy)
        {
            old.JewelDestroy(10, false, true);
            // An egg hatches rather than leave: it keeps its cell, and nothing new is put over it.
            if (!old.isDestroy && Jewels[x, y] == old) return old;
        }
        var jewel = JewelsBox[0];
        JewelsBox.RemoveAt(0);
        jewel.GameObject.SetActive(true);
        jewel.JewelPosition = new Vector2(x, y);
        jewel.Transform.LocalPosition = JewelTypes.LocalPosition(x, y);
        // The type is taken as given, without a check for lines, so the new jewel may complete
        // one; VirusJump hands the result to RuleChecker for that.
        jewel.JewelType = type;
        ResetPicture(jewel);
        jewel.JewelPower = power;
        jewel.Collider.Enabled = true;
        jewel.isDestroy = false;
        ResetBirdState(jewel);
        jewel.isMove = false;
        jewel.Motion = null;
        jewel.RenderAnimator.RuntimeAnimatorController = Res.res.runtimeAnimatorController[6];
        Jewels[x, y] = jewel;
        var picture = jewel.Render;
        switch (power)
        {
            case JewelPower.BOOM:
                EffectManager.manager.JewelBoom(picture.GameObject);
                picture.Sprite = Res.res.BoomPowerSprite[type];
                break;
            case JewelPower.LIGHTING:
                EffectManager.manager.JewelLighting(picture.GameObject);
                picture.Sprite = Res.res.LightPowerSprite[type];
                break;
            case JewelPower.MAGIC:
                EffectManager.manager.JewelMagic(picture.GameObject);
                // Sprite 6 follows the six colours 0 to 5, so a MAGIC jewel looks the same
                // whatever type it was given.
                picture.Sprite = Res.res.jewelSprites[6];
                break;
            case JewelPower.FREEZEBOOM:
                picture.Sprite = Res.res.FzBoomSprites[type];
                jewel.SetFzBoomCd();
                break;
            default:
                picture.Sprite = Res.res.jewelSprites[type];
                break;
        }
        return jewel;
    }

    /// <summary>A colour that completes no line of three with the pieces already dealt below and beside.</summary>
    public int randomjewel(int x, int y, int hs)
    {
        for (int draw = 0; draw < 101; draw++)
        {
            int t = Rand.Range(0, 6);
            if (y >= 2 && TypeAt(x, y - 1) == t && TypeAt(x, y - 2) == t) continue;
            int a, b;
            if (hs > 0)
            {
                // Fewer than two columns on that side cannot make a line, and the pair below has
                // already passed.
                if (x < 2) return t;
                a = TypeAt(x - 1, y);
                b = TypeAt(x - 2, y);
            }
            else
            {
                if (x >= mapSizeX - 2) return t;
                a = TypeAt(x + 1, y);
                b = TypeAt(x + 2, y);
            }
            if (a != t || b != t) return t;
        }
        Log.Error("random false");
        // Only reached when every draw missed; colour 0 may then complete a line.
        return 0;
    }

    /// <summary>The type of the piece at (x, y), or -1 when there is none.</summary>
    int TypeAt(int x, int y)
    {
        // Since -1 matches no colour, holes and places off the board never block a draw. A piece
        // marked isDestroy that still holds its slot does count.
        if (x < 0 || y < 0 || x >= mapSizeX || y >= mapSizeY) return -1;
        var piece = Jewels[x, y];
        return piece == null ? -1 : piece.JewelType;
    }
}
