using System.Numerics;
using Fledgling.Platform;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>The mouse as the game's pointer, and Escape or Backspace as its back key.</summary>
internal sealed class RaylibInput : IInputSource
{
    readonly GameArea area;

    public RaylibInput(GameArea area) => this.area = area;

    public InputFrame Sample()
    {
        // Raylib polls events once a frame (in EndDrawing), so this reads the state at the end of the
        // previous frame: a click pressed and released within one frame is never seen.
        Vector2 mouse = Raylib.GetMousePosition();
        return new InputFrame
        {
            // The engine wants game-area pixels with y up.
            PointerPosition = new Vector2(mouse.X - area.X, area.Y + area.Height - mouse.Y),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace),
        };
    }
}
