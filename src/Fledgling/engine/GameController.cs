using System.Collections;
using System.Numerics;
using Fledgling.Effects;
using Fledgling.Progress;
using Fledgling.Board;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

/// <summary>
/// The controller of one level. This first version starts the level and deals the board; the turn loop,
/// matching and powers come with the match engine.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public static GameController action = null!;

    public GameState gameState = GameState.PREPARE;
    public Do Doing = Do.CLICK;
    public int Target;
    public int Score;
    public Jewel? Virus;
    public int StepCount;
    public int jewelcount;
    public int Life = 3;
    public Jewel? lastJewel;
    public List<Tornado> Tornados = new();

    protected override void Awake()
    {
        action = this;
        Time.TimeScale = 1f;
    }

    protected override void Start() => StartCoroutine(StartLevel());

    /// <summary>Reads the level, slides the board in and deals it. A level that cannot be read is not started.</summary>
    IEnumerator StartLevel()
    {
        int level = PLayerInfo.MapPlayer?.Level ?? 1;
        gameState = GameState.PREPARE;
        var board = GribManager.manager;
        if (!board.MapReader(level))
        {
            SceneLoader.Load(GameEngine.Current.Scenes.Has(SCENE_SELECTMAP) ? SCENE_SELECTMAP : "HomeScene");
            yield break;
        }
        yield return Wait.Seconds(0.3f);
        var root = board.Parent[0];
        float x0 = (1 - board.mapSizeX) * cellSize * 0.5f;
        Common.common.moveTolocal(root.GameObject, new Vector3(x0, root.LocalPosition.Y, 0f), PREPAREMOVETIME, null);
        yield return Wait.Seconds(PREPAREMOVETIME);
        board.JewelGribCreate();
    }

    public void BoomPower(int x, int y) { }

    public void LightingPower(int x, int y, bool bonus) { }

    /// <summary>The match check of a jewel at rest: true when it completes a line (whose clearing has then started).</summary>
    public bool RuleChecker(Jewel jewel) => MatchStandIn.ClearLinesThrough(jewel);

    public void EnableClick(Jewel? obj)
    {
        if (Doing != Do.JEWELPROCESS) return;
        lastJewel = null;
        Doing = Do.CLICK;
    }

    public void ExeAllTornado() => EnableClick(null);
}

/// <summary>Until the match engine lands: clears the lines of three or more through a resting jewel.</summary>
internal static class MatchStandIn
{
    static readonly List<Jewel> line = new(8);

    public static bool ClearLinesThrough(Jewel jewel)
    {
        var board = GribManager.manager;
        int x = (int)jewel.JewelPosition.X, y = (int)jewel.JewelPosition.Y;
        bool any = false;
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
        {
            line.Clear();
            line.Add(jewel);
            Collect(board, x, y, dx, dy, jewel.JewelType);
            Collect(board, x, y, -dx, -dy, jewel.JewelType);
            if (line.Count < 3) continue;
            any = true;
            foreach (var j in line) if (!j.isDestroy) j.JewelDestroy(10, false, false);
        }
        return any;
    }

    static void Collect(GribManager board, int x, int y, int dx, int dy, int type)
    {
        for (int cx = x + dx, cy = y + dy; cx >= 0 && cy >= 0 && cx < board.mapSizeX && cy < board.mapSizeY; cx += dx, cy += dy)
        {
            var j = board.Jewels[cx, cy];
            if (j == null || j.isDestroy || j.isMove || j.JewelType != type || type > 5) return;
            line.Add(j);
        }
    }
}
