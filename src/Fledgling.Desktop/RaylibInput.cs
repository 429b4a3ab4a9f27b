using System.Numerics;
using Fledgling.Platform;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// The mouse as the game's pointer; the keyboard's arrows, Space or Enter, Tab and Escape or Backspace;
/// the first gamepad's D-pad or left stick, A, B and Start; and whether the window has the focus.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    // Held this long, an arrow of the gamepad repeats, then at the second interval.
    const double RepeatDelay = 0.4;
    const double RepeatInterval = 0.12;
    const float StickThreshold = 0.6f;
    const int Pad = 0;

    readonly GameArea area;
    readonly PointerPresses presses = new();
    // Raylib polls events once a frame (in EndDrawing): a press and release within one frame shows in
    // none of its states, so the X server's own count of presses decides where there is one.
    readonly X11Presses? x11 = X11Presses.TryOpen();
    // Keys pressed faster than frames come (a script, a quick hand) wait for the next frames in turn.
    readonly KeyboardKey[] pendingKeys = new KeyboardKey[32];
    int pendingStart, pendingCount;
    InputDirection padHeld;
    double padRepeatAt;

    public RaylibInput(GameArea area) => this.area = area;

    public InputFrame Sample()
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool unfocused = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        int pressed = x11 != null ? CountPresses(mouse, unfocused) : Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
        if (unfocused) presses.Clear();
        var frame = new InputFrame
        {
            // The engine wants game-area pixels with y up.
            PointerPosition = new Vector2(mouse.X - area.X, area.Y + area.Height - mouse.Y),
            PointerHeld = presses.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), pressed),
            Unfocused = unfocused,
        };
        ReadKeys(ref frame);
        ReadPad(ref frame);
        return frame;
    }

    int CountPresses(Vector2 mouse, bool unfocused)
    {
        int count = x11!.TakePresses();
        // The server reports presses anywhere on the screen; only those on this window are the player's.
        bool inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        return unfocused || !inside ? 0 : count;
    }

    void ReadKeys(ref InputFrame frame)
    {
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if (pendingCount == pendingKeys.Length) break;
            var k = (KeyboardKey)key;
            if (!IsGameKey(k)) continue;
            pendingKeys[(pendingStart + pendingCount) % pendingKeys.Length] = k;
            pendingCount++;
        }
        if (pendingCount > 0)
        {
            var k = pendingKeys[pendingStart];
            pendingStart = (pendingStart + 1) % pendingKeys.Length;
            pendingCount--;
            Apply(k, ref frame);
            return;
        }
        // A held arrow repeats at the system's rate.
        foreach (var arrow in Arrows)
            if (Raylib.IsKeyPressedRepeat(arrow))
            {
                Apply(arrow, ref frame);
                return;
            }
    }

    static readonly KeyboardKey[] Arrows = [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    static bool IsGameKey(KeyboardKey k) => k is KeyboardKey.Left or KeyboardKey.Right or KeyboardKey.Up or KeyboardKey.Down
        or KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space or KeyboardKey.Tab or KeyboardKey.Escape or KeyboardKey.Backspace;

    static void Apply(KeyboardKey k, ref InputFrame frame)
    {
        switch (k)
        {
            case KeyboardKey.Left: frame.Move = InputDirection.Left; break;
            case KeyboardKey.Right: frame.Move = InputDirection.Right; break;
            case KeyboardKey.Up: frame.Move = InputDirection.Up; break;
            case KeyboardKey.Down: frame.Move = InputDirection.Down; break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: frame.ConfirmPressed = true; break;
            case KeyboardKey.Tab:
                frame.FocusStep = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? -1 : 1;
                break;
            case KeyboardKey.Escape or KeyboardKey.Backspace: frame.BackPressed = true; break;
        }
    }

    void ReadPad(ref InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown)) frame.ConfirmPressed = true;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight)) frame.BackPressed = true;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight)) frame.PausePressed = true;

        var held = PadDirection();
        double now = Raylib.GetTime();
        if (held != padHeld)
        {
            padHeld = held;
            padRepeatAt = now + RepeatDelay;
            if (held != InputDirection.None && frame.Move == InputDirection.None) frame.Move = held;
        }
        else if (held != InputDirection.None && now >= padRepeatAt)
        {
            padRepeatAt = now + RepeatInterval;
            if (frame.Move == InputDirection.None) frame.Move = held;
        }
    }

    static InputDirection PadDirection()
    {
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) return InputDirection.Left;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) return InputDirection.Right;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp)) return InputDirection.Up;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown)) return InputDirection.Down;
        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return InputDirection.None;
        // The stick's y grows downwards.
        if (MathF.Abs(x) > MathF.Abs(y)) return x < 0 ? InputDirection.Left : InputDirection.Right;
        return y < 0 ? InputDirection.Up : InputDirection.Down;
    }

    public void Dispose() => x11?.Dispose();
}
