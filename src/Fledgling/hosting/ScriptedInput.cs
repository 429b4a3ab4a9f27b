/*
 * Keeps two kinds of input apart: state holds the pointer and the focus until a call changes them,
 * while keys holds presses that Sample hands out once and then clears.
 */
using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Hosting;

/// <summary>Input set by a script: each change is seen by the next frame; a key press lasts one frame.</summary>
internal sealed class ScriptedInput : IInputSource
{
    InputFrame state;
    InputFrame keys;

    public void PointerDown(Vector2 screen)
    {
        state.PointerPosition = screen;
        state.PointerHeld = true;
    }

    public void PointerMove(Vector2 screen) => state.PointerPosition = screen;
    public void PointerUp() => state.PointerHeld = false;
    public void PressBack() => keys.BackPressed = true;
    public void PressMove(InputDirection direction) => keys.Move = direction;
    public void PressConfirm() => keys.ConfirmPressed = true;
    public void PressFocusStep(int step) => keys.FocusStep = step;
    public void PressPause() => keys.PausePressed = true;
    public void SetFocused(bool focused) => state.Unfocused = !focused;

    public InputFrame Sample()
    {
        // The key fields are filled in on this copy, so state stays free of them and a press
        // cannot linger there.
        var frame = state;
        frame.BackPressed = keys.BackPressed;
        frame.Move = keys.Move;
        frame.ConfirmPressed = keys.ConfirmPressed;
        frame.FocusStep = keys.FocusStep;
        frame.PausePressed = keys.PausePressed;
        // Pressing the same key twice before a Sample therefore gives one press.
        keys = default;
        return frame;
    }
}
