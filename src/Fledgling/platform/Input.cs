using System.Numerics;

namespace Fledgling.Platform;

/// <summary>A step of the keyboard's arrows, the gamepad's D-pad or its left stick.</summary>
public enum InputDirection { None, Left, Right, Up, Down }

/// <summary>
/// What a host reports about the pointer, the keys and the window for one frame. Plain values only, so
/// that a frame can be kept and played back as it came.
/// </summary>
public struct InputFrame
{
    /// <summary>Pointer position in screen pixels, origin at the bottom left of the game area.</summary>
    public Vector2 PointerPosition;
    public bool PointerHeld;
    /// <summary>Escape or Backspace (the gamepad's B) went down this frame.</summary>
    public bool BackPressed;
    /// <summary>An arrow (D-pad, left stick) went down or repeated this frame; one step a frame.</summary>
    public InputDirection Move;
    /// <summary>Space or Enter (the gamepad's A) went down this frame: a pick on the board, a press of the focused button.</summary>
    public bool ConfirmPressed;
    /// <summary>Tab (+1) or Shift+Tab (-1) this frame: the focus goes to the next or previous button; 0 otherwise.</summary>
    public int FocusStep;
    /// <summary>The gamepad's Start went down this frame: pause or resume.</summary>
    public bool PausePressed;
    /// <summary>The window is not the one the player is using (it lost the focus, or is minimised).</summary>
    public bool Unfocused;
}

/// <summary>Where the engine samples input at the start of each frame.</summary>
public interface IInputSource
{
    InputFrame Sample();
}

/// <summary>Pointer, keys and window focus for the current frame, derived from two samples.</summary>
public sealed class InputState
{
    InputFrame current, previous;

    internal void Advance(in InputFrame frame)
    {
        previous = current;
        current = frame;
    }

    public Vector2 PointerPosition => current.PointerPosition;
    public bool PointerHeld => current.PointerHeld;
    public bool PointerPressed => current.PointerHeld && !previous.PointerHeld;
    public bool PointerReleased => !current.PointerHeld && previous.PointerHeld;
    public bool BackPressed => current.BackPressed;
    public InputDirection Move => current.Move;
    public bool ConfirmPressed => current.ConfirmPressed;
    public int FocusStep => current.FocusStep;
    public bool PausePressed => current.PausePressed;
    public bool Unfocused => current.Unfocused;
    public bool FocusLost => current.Unfocused && !previous.Unfocused;
    public bool FocusGained => !current.Unfocused && previous.Unfocused;
    /// <summary>Any key of the keyboard play (arrows, pick, Tab, Start) this frame.</summary>
    public bool AnyKey => current.Move != InputDirection.None || current.ConfirmPressed || current.FocusStep != 0 || current.PausePressed;
}

/// <summary>The running engine's input, the way game code reads it.</summary>
public static class Input
{
    public static bool GetMouseButtonDown(int button) => button == 0 && GameEngine.Current.Input.PointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && GameEngine.Current.Input.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && GameEngine.Current.Input.PointerReleased;
    public static Vector3 MousePosition => new(GameEngine.Current.Input.PointerPosition, 0f);
    /// <summary>The back key (Escape or Backspace on the desktop) went down this frame.</summary>
    public static bool BackPressed => GameEngine.Current.Input.BackPressed;
    /// <summary>An arrow step this frame (None without one).</summary>
    public static InputDirection Move => GameEngine.Current.Input.Move;
    /// <summary>The pick key went down this frame and no focused button took it.</summary>
    public static bool ConfirmPressed => GameEngine.Current.Input.ConfirmPressed && !GameEngine.Current.Focus.TookConfirm;
    public static bool PausePressed => GameEngine.Current.Input.PausePressed;
    /// <summary>The window lost the player's focus this frame.</summary>
    public static bool FocusLost => GameEngine.Current.Input.FocusLost;

    /// <summary>The board position one step away in that direction (x to the right, y up).</summary>
    public static Vector2 Step(InputDirection direction) => direction switch
    {
        InputDirection.Left => new Vector2(-1, 0),
        InputDirection.Right => new Vector2(1, 0),
        InputDirection.Up => new Vector2(0, 1),
        InputDirection.Down => new Vector2(0, -1),
        _ => Vector2.Zero,
    };
}

/// <summary>The game area's size in pixels.</summary>
public static class Screen
{
    public static int Width => GameEngine.Current.ScreenWidth;
    public static int Height => GameEngine.Current.ScreenHeight;
}
