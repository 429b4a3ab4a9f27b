using System.Numerics;

namespace Fledgling.Platform;

/// <summary>What a host reports about the pointer and keys for one frame.</summary>
public struct InputFrame
{
    /// <summary>Pointer position in screen pixels, origin at the bottom left of the game area.</summary>
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool BackPressed;
}

/// <summary>Where the engine samples input at the start of each frame.</summary>
public interface IInputSource
{
    InputFrame Sample();
}

/// <summary>Pointer and back key state for the current frame, derived from two samples.</summary>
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
}

/// <summary>The game area's size in pixels.</summary>
public static class Screen
{
    public static int Width => GameEngine.Current.ScreenWidth;
    public static int Height => GameEngine.Current.ScreenHeight;
}
