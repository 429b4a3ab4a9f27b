using System.Collections;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Effects;

// The heart display: the start of play that lights the hearts, a heart lost or bought back, and the
// heart bonus of a won level that turns each heart left into a LIGHTING jewel.
public sealed partial class EffectManager
{
    /// <summary>[0..2] the three hearts; [3] the tray of empty hearts they sit on.</summary>
    public UIImage?[] Hearts = new UIImage?[4];
    /// <summary>The screen layer the hearts' lights and bonus hearts fly in (over the board, under the popups).</summary>
    public Transform? HeartLayer;
    /// <summary>Board positions the heart bonuses of this level have taken.</summary>
    public List<Vector2> SelectedPos = new();
    readonly List<Vector2> freeCells = new(64);

    /// <summary>The start sequence of play once the board is dealt.</summary>
    public void StartHeartStart() => StartCoroutine(HeartStart());

    /// <summary>The first birds, the hearts lit one by one, then play opens (or the board is reshuffled first).</summary>
    public IEnumerator HeartStart()
    {
        GribManager.manager.AddBird(GameController.action.StepCount);
        Hearts[3]?.GameObject.SetActive(true);
        yield return Wait.Seconds(0.3f);
        for (int heart = 2; heart >= 0; heart--)
        {
            AddTheLight(heart);
            yield return Wait.Seconds(0.3f);
        }
        var support = Supporter.sp;
        if (support != null)
        {
            support.GetSupport(false);
            if (!support.ismoremove)
            {
                GameController.action.gameState = GameState.PREPARE;
                PauseButton(false);
                GribManager.manager.ReLoad();
                yield break;
            }
        }
        yield return Wait.Seconds(1.3f);
        if (Help.help.Exists()) Help.help!.HelpStart();
        GameController.action.gameState = GameState.PLAYING;
        PauseButton(true);
    }

    static void PauseButton(bool enabled)
    {
        var button = GPButtonController.buttoncontroller?.pausebt;
        if (button != null) button.Interactable = enabled;
    }

    /// <summary>A light flies from the middle of the screen to heart <paramref name="index"/> and lights it.</summary>
    public void AddTheLight(int index)
    {
        var heart = Hearts[index];
        var template = Res.res.EffectPrefabs[18];
        if (heart == null || template == null || HeartLayer == null)
        {
            EnableHeart(index, null);
            return;
        }
        var light = template.Instantiate(HeartLayer);
        light.Transform.LocalPosition = new Vector3(0f, 0f, -5.2f);
        var at = heart.CanvasPosition;
        Common.common.moveTolocal(light, new Vector3(at.X, at.Y, -5.2f), 0.5f, HeartLit(index, light));
    }

    IEnumerator HeartLit(int index, GameObject light)
    {
        EnableHeart(index, light);
        yield break;
    }

    void EnableHeart(int index, GameObject? light)
    {
        SoundController.Sound?.LifeAdd();
        var heart = Hearts[index];
        if (heart != null)
        {
            heart.GameObject.SetActive(true);
            heart.GameObject.GetComponent<Animator>()?.Play("heart1");
        }
        if (light != null) GameObject.Destroy(light);
    }

    /// <summary>Heart <paramref name="life"/> - 1 breaks away.</summary>
    public void DisableHeart(int life)
    {
        if (life <= 0 || life > 3) return;
        Hearts[life - 1]?.GameObject.GetComponent<Animator>()?.Play("Heart");
    }

    /// <summary>
    /// Heart <paramref name="lifeindex"/> flies onto a jewel of the board, which becomes a LIGHTING jewel of
    /// its colour. Only cells with a plain jewel of a colour are drawn (never the virus, a bird or a power),
    /// each once a level; a heart with no such cell left stays where it is.
    /// </summary>
    public void HeartBonus(int lifeindex)
    {
        if (lifeindex < 0 || lifeindex > 2) return;
        var board = GribManager.manager;
        freeCells.Clear();
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                var piece = board.Jewels[x, y];
                if (piece == null || !TakesHeart(piece)) continue;
                var cell = new Vector2(x, y);
                if (!PosExist(cell)) freeCells.Add(cell);
            }
        }
        var heartIcon = Hearts[lifeindex];
        var template = Res.res.EffectPrefabs[9];
        if (freeCells.Count == 0 || heartIcon == null || template == null || HeartLayer == null || Camera.Main == null) return;
        var pick = freeCells[Rand.Range(0, freeCells.Count)];
        SelectedPos.Add(pick);
        int a = (int)pick.X, b = (int)pick.Y;
        var heart = template.Instantiate(HeartLayer);
        var from = heartIcon.CanvasPosition;
        heart.Transform.LocalPosition = new Vector3(from.X, from.Y, -5.2f);
        heartIcon.GameObject.SetActive(false);
        var to = Camera.Main.WorldToCanvasPoint(board.Cells[a + 8 * b].Transform.Position);
        Common.common.moveTolocal(heart, new Vector3(to.X, to.Y, -5.2f), 0.5f, BonusHeartPower(a, b, board.Jewels[a, b]!.JewelType, heart));
        SoundController.Sound?.Play(15);
    }

    static bool TakesHeart(Jewel piece) =>
        !piece.isDestroy && JewelTypes.IsColour(piece.JewelType) && piece.JewelPower == JewelPower.NOMAL && piece.birdType == 0;

    /// <summary>The heart has landed: its jewel becomes a LIGHTING jewel, if it is still a plain one.</summary>
    public IEnumerator BonusHeartPower(int x, int y, int type, GameObject eff)
    {
        SoundController.Sound?.Fusion();
        var piece = GribManager.manager.Jewels[x, y];
        if (piece != null && TakesHeart(piece)) GribManager.manager.JewelsIns(x, y, type, JewelPower.LIGHTING);
        yield return null;
        if (eff.Exists()) GameObject.Destroy(eff);
    }

    public bool PosExist(Vector2 pos)
    {
        for (int i = 0; i < SelectedPos.Count; i++) if (SelectedPos[i] == pos) return true;
        return false;
    }
}
