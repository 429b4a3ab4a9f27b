using System.Collections;
using System.Numerics;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

// A board without moves is rebuilt in place: every piece flies into a box, the box fills, shakes and
// opens, and the pieces fly back to their own cells with new colours, drawn so that a move exists.
//
// A reshuffle asked for while one runs does nothing more: the running one makes the move check at its
// end, on the new colours, and starts the next reshuffle itself if that check still finds no move (a
// board shape where no colouring has one). So exactly one runs at a time, and the last one decides.
public sealed partial class GribManager
{
    public void ReLoad() => StartCoroutine(ReCreate());

    /// <summary>Offered to the scene as a test control.</summary>
    public void TestNomoremove() => StartCoroutine(ReCreate());

    public IEnumerator ReCreate()
    {
        var game = GameController.action;
        // A level won, lost or on its way to a popup keeps its state: no reshuffle starts then.
        if (game.gameState is GameState.WIN or GameState.LOSE or GameState.DELAY) yield break;
        if (recreateting) yield break;
        recreateting = true;
        game.gameState = GameState.PREPARE;
        EffectManager.manager.Nomoremove();
        yield return Wait.Seconds(2f);

        var box = boxSpriteRenderer;
        var centre = new Vector3((mapSizeX - 1) * 0.5f * cellSize, (mapSizeY - 1) * 0.5f * cellSize, -0.5f);
        if (box != null)
        {
            box.GameObject.SetActive(true);
            box.Sprite = Res.res.BoxSprites[0];
            box.Transform.LocalPosition = new Vector3(centre.X, centre.Y, box.Transform.LocalPosition.Z);
            var lid = box.Transform.GetChild(0);
            lid.LocalPosition = new Vector3(0f, 0.13f, -0.01f);
            lid.LocalEulerAngles = new Vector3(0f, 0f, 358.9999f);
        }
        yield return Wait.Seconds(0.3f);

        if (box != null) box.Transform.LocalPosition = box.Transform.LocalPosition with { Z = -0.4f };
        Common.common.StopAllCoroutines();
        // Tweens stopped in flight leave their pieces marked as moving; every piece is about to fly anyway.
        for (int x = 0; x < mapSizeX; x++)
            for (int y = 0; y < mapSizeY; y++)
                if (Jewels[x, y] is { } stopped) stopped.isMove = false;
        int n = 0, s = 0, total = mapSizeX * mapSizeY;
        PlayBoxClip(lidOnly: true, "box2");
        yield return Wait.Seconds(1f);

        for (int x = 0; x < mapSizeX; x++)
        {
            for (int y = 0; y < mapSizeY; y++)
            {
                var piece = Jewels[x, y];
                if (piece == null || piece.isDestroy) continue;
                var t = piece.Transform;
                t.LocalPosition = t.LocalPosition with { Z = t.LocalPosition.Z - 0.5f };
                Common.common.moveTolocal(piece.GameObject, centre, 0.5f, HideJewel(piece.GameObject, false));
                n++;
                yield return Wait.Seconds(0.05f);
                if (n > total / (4 - s))
                {
                    s++;
                    if (box != null) box.Sprite = Res.res.BoxSprites[s];
                }
            }
        }

        yield return Wait.Seconds(0.5f);
        PlayBoxClip(lidOnly: true, "box1");
        yield return Wait.Seconds(1f);
        PlayBoxClip(lidOnly: false, "lac");
        yield return Wait.Seconds(1f);
        PlayBoxClip(lidOnly: true, "box2");
        yield return Wait.Seconds(1f);

        ReJewelGribCreate();
        if (box != null)
        {
            box.GameObject.SetActive(false);
            box.Transform.LocalPosition = box.Transform.LocalPosition with { Z = -0.15f };
        }
        yield return Wait.Seconds(0.5f);
        recreateting = false;

        var support = Supporter.sp;
        support?.GetSupport(false);
        if (support == null || support.ismoremove)
        {
            // A level won or lost meanwhile (a cascade that was still running) keeps its state.
            if (game.gameState == GameState.PREPARE) game.gameState = GameState.PLAYING;
            // The tweens stopped above may have included the one that was to end a cascade still running
            // when the reshuffle began; the rebuilt board is at rest, so input is taken again.
            game.Doing = Do.CLICK;
        }
        else StartCoroutine(ReCreate());
    }

    void PlayBoxClip(bool lidOnly, string clip)
    {
        var box = boxSpriteRenderer;
        if (box == null) return;
        var target = lidOnly ? box.Transform.GetChild(0).GameObject : box.GameObject;
        target.GetComponent<ClipPlayer>()?.Play(clip);
    }

    /// <summary>Colourings a reshuffle tries for one with a move; only a board shape without any keeps failing.</summary>
    public const int ReshuffleDraws = 100;

    /// <summary>
    /// Every piece flies back to its own cell with a new colour that makes no line with those before it;
    /// together the colours leave a move whenever the board's shape allows one.
    /// </summary>
    public void ReJewelGribCreate()
    {
        DrawReshuffleColours();
        for (int x = 0; x < mapSizeX; x++)
        {
            for (int y = 0; y < mapSizeY; y++)
            {
                var piece = Jewels[x, y];
                if (piece == null || piece.isDestroy) continue;
                Common.common.moveTolocal(piece.GameObject, JewelTypes.LocalPosition(x, y), 0.5f, null);
                if (!TakesReshuffleColour(piece)) continue;
                piece.SetSprite(piece.JewelType);
                if (piece.birdType == 1 && piece.isCry) piece.ShowCrying();
            }
        }
    }

    /// <summary>
    /// Draws the new colours (into the types only; the pictures follow) until the board holds a move, so
    /// that one reshuffle is enough. After the bound the last draw stays, and the move check at the end
    /// starts another reshuffle.
    /// </summary>
    void DrawReshuffleColours()
    {
        var support = Supporter.sp;
        for (int draw = 0; draw < ReshuffleDraws; draw++)
        {
            for (int x = 0; x < mapSizeX; x++)
            {
                for (int y = 0; y < mapSizeY; y++)
                {
                    var piece = Jewels[x, y];
                    if (piece == null || piece.isDestroy || !TakesReshuffleColour(piece)) continue;
                    piece.JewelType = randomjewel(x, y, 1);
                }
            }
            if (support == null || support.HasMove()) return;
        }
    }

    // The virus keeps its type; a MAGIC jewel stays colourless: a colour would let it line up like a plain jewel.
    static bool TakesReshuffleColour(Jewel piece) => piece.JewelType != JewelTypes.Virus && piece.JewelPower != JewelPower.MAGIC;

    /// <summary>A one-step sequence: behind the box (0.2 further away), or back to depth 0.</summary>
    public IEnumerator HideJewel(GameObject obj, bool isShow) => HideStep.Pool.Rent().Set(obj, isShow);
}

/// <summary>The pooled form of <see cref="GribManager.HideJewel"/>: a reshuffle starts one per piece.</summary>
internal sealed class HideStep : PooledSequence<HideStep>
{
    GameObject obj = null!;
    bool show;

    public HideStep Set(GameObject obj, bool isShow)
    {
        this.obj = obj;
        show = isShow;
        return this;
    }

    public override bool MoveNext()
    {
        if (!obj.Exists()) return false;
        var t = obj.Transform;
        t.LocalPosition = t.LocalPosition with { Z = show ? 0f : t.LocalPosition.Z + 0.2f };
        return false;
    }

    protected override void Forget()
    {
        obj = null!;
    }
}
