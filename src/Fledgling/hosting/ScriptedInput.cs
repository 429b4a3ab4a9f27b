using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Hosting;

/// <summary>Input set by a script: each change is seen by the next frame; a back press lasts one frame.</summary>
internal sealed class ScriptedInput : IInputSource
{
    InputFrame state;
    bool backPending;

    public void PointerDown(Vector2 screen)
    {
        state.PointerPosition = screen;
        state.PointerHeld = true;
    }

    public void PointerMove(Vector2 screen) => state.PointerPosition = screen;
    public void PointerUp() => state.PointerHeld = false;
    public void PressBack() => backPending = true;

    public InputFrame Sample()
    {
        var frame = state;
        frame.BackPressed = backPending;
        backPending = false;
        return frame;
    }
}
