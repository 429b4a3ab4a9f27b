using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Platform;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

/// <summary>
/// Play without a pointer: the arrows move a cursor over the board's cells, the pick key picks the jewel
/// under it, and an arrow then asks for the swap with that neighbour, the same request a drag makes.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The cursor's picture (set by the scene builder); shown once a key moves it.</summary>
    public GameObject? KeyCursor;
    /// <summary>The board position under the cursor.</summary>
    public Vector2 CursorPos = new(-1, -1);
    bool cursorShown;
    // The back key cancelled a pick this frame, so it is not also the pause.
    bool backTaken;

    void KeyProcess()
    {
        backTaken = false;
        var board = GribManager.manager;
        if (board == null || board.mapSizeX == 0) return;
        if (gameState == GameState.PLAYING)
        {
            GameEngine.Current.Focus.ClaimArrows();
            if (Input.GetMouseButtonDown(0)) HideCursor();
            var move = Input.Move;
            if (move != InputDirection.None) KeyMove(board, move);
            else if (Input.ConfirmPressed) KeyPick(board);
            if (Input.BackPressed && Pointer != null && Doing == Do.CLICK)
            {
                ClearPick();
                backTaken = true;
            }
        }
        else if (cursorShown) HideCursor();
        if (gameState == GameState.PREPARE && PrepareStep == 1 && Input.ConfirmPressed) RunOut();
        if (Input.PausePressed)
        {
            if (gameState == GameState.PLAYING) GPButtonController.buttoncontroller?.Pause();
            else if (gameState == GameState.PAUSE) GPButtonController.buttoncontroller?.Resume();
        }
        if (Input.FocusLost && gameState == GameState.PLAYING) GPButtonController.buttoncontroller?.Pause();
        if (cursorShown) PlaceCursor();
        // Over a pick the pick's ring marks the cell; both at once hide each other.
        bool showCursor = cursorShown && Pointer == null;
        if (KeyCursor != null && KeyCursor.ActiveSelf != showCursor) KeyCursor.SetActive(showCursor);
    }

    void KeyMove(GribManager board, InputDirection move)
    {
        if (!cursorShown || !board.IsShown((int)CursorPos.X, (int)CursorPos.Y))
        {
            // The first key shows where the cursor is.
            if (!board.IsShown((int)CursorPos.X, (int)CursorPos.Y)) CursorPos = StartCell(board);
        }
        else if (Pointer != null && Doing == Do.CLICK)
        {
            // With a pick, an arrow is the swap with that neighbour, as a drag onto it would be.
            Vector2 to = CursorPos + Input.Step(move);
            var target = JewelAt(board, (int)to.X, (int)to.Y);
            mJewel = Pointer.GetComponent<Jewel>();
            mJewel1 = target?.GetComponent<Jewel>();
            if (mJewel != null && mJewel1 != null && target != Pointer && Vector2.Distance(mJewel.JewelPosition, mJewel1.JewelPosition) <= 1.0f)
            {
                ClearPick();
                CursorPos = to;
                RuleChecker(mJewel, mJewel1);
            }
        }
        else CursorPos = NextCell(board, CursorPos, Input.Step(move));
        cursorShown = true;
    }

    void KeyPick(GribManager board)
    {
        if (!cursorShown || !board.IsShown((int)CursorPos.X, (int)CursorPos.Y))
        {
            // The first key shows where the cursor is; a second one picks.
            if (!board.IsShown((int)CursorPos.X, (int)CursorPos.Y)) CursorPos = StartCell(board);
            cursorShown = true;
            return;
        }
        var jewel = JewelAt(board, (int)CursorPos.X, (int)CursorPos.Y);
        if (Doing != Do.CLICK) return;
        if (Pointer != null && Pointer == jewel)
        {
            ClearPick();
            return;
        }
        ClearPick();
        if (jewel == null) return;
        Supporter.sp?.reset(false);
        Pointer = jewel;
        SoundController.Sound?.ClickOnJewel();
        ShowPick(Pointer);
    }

    /// <summary>The jewel a press on that cell would pick (a covered one is not), or null.</summary>
    GameObject? JewelAt(GribManager board, int x, int y)
    {
        if (!board.IsShown(x, y) || BoardGeometry.CellWorldPosition(x, y) is not Vector3 world) return null;
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.GameObject;
        return hit != null && hit.Tag == JEWELTAG ? hit : null;
    }

    /// <summary>The next cell that exists in that direction, over holes; where it is when none does.</summary>
    public static Vector2 NextCell(GribManager board, Vector2 from, Vector2 step)
    {
        for (Vector2 p = from + step; p.X >= 0 && p.Y >= 0 && p.X < board.mapSizeX && p.Y < board.mapSizeY; p += step)
            if (board.IsShown((int)p.X, (int)p.Y)) return p;
        return from;
    }

    /// <summary>Where the cursor first shows: the cell nearest the board's middle.</summary>
    static Vector2 StartCell(GribManager board)
    {
        var middle = new Vector2((board.mapSizeX - 1) * 0.5f, (board.mapSizeY - 1) * 0.5f);
        Vector2 best = Vector2.Zero;
        float bestDistance = float.MaxValue;
        for (int y = 0; y < board.mapSizeY; y++)
            for (int x = 0; x < board.mapSizeX; x++)
            {
                if (!board.IsShown(x, y)) continue;
                float d = Vector2.DistanceSquared(new Vector2(x, y), middle);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = new Vector2(x, y);
                }
            }
        return best;
    }

    void PlaceCursor()
    {
        if (KeyCursor == null || BoardGeometry.CellWorldPosition((int)CursorPos.X, (int)CursorPos.Y) is not Vector3 world) return;
        KeyCursor.Transform.Position = world with { Z = KeyCursor.Transform.Position.Z };
    }

    void HideCursor()
    {
        cursorShown = false;
        KeyCursor?.SetActive(false);
    }
}
