using Fledgling.Fitting;

namespace Fledgling.Desktop;

/// <summary>
/// The part of the window the game draws in (<see cref="GameColumn"/>): the whole window, or a centred 3:4
/// column with side bars when the window is wider than that. Pixels, origin top left of the window.
/// </summary>
internal sealed class GameArea
{
    public int X { get; private set; }
    public int Y { get; private set; }
    public int Width { get; private set; } = DesktopOptions.DefaultWidth;
    public int Height { get; private set; } = DesktopOptions.DefaultHeight;

    public void Update(int windowWidth, int windowHeight) => (X, Y, Width, Height) = Fit(windowWidth, windowHeight);

    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight) => GameColumn.Fit(windowWidth, windowHeight);
}
