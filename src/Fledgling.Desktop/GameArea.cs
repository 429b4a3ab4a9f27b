namespace Fledgling.Desktop;

/// <summary>
/// The part of the window the game draws in: the whole window, or a centred 3:4 column with black
/// bars when the window is wider than that. Pixels, origin top left of the window.
/// </summary>
internal sealed class GameArea
{
    /// <summary>Widest the game gets, as width over height.</summary>
    public const float MaxAspect = 3f / 4f;

    public int X { get; private set; }
    public int Y { get; private set; }
    public int Width { get; private set; } = DesktopOptions.DefaultWidth;
    public int Height { get; private set; } = DesktopOptions.DefaultHeight;

    public void Update(int windowWidth, int windowHeight) => (X, Y, Width, Height) = Fit(windowWidth, windowHeight);

    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        // A minimised window reports 0 x 0; the game still needs a non-empty screen to divide by.
        int height = Math.Max(1, windowHeight);
        int width = Math.Clamp((int)(height * MaxAspect), 1, Math.Max(1, windowWidth));
        return ((Math.Max(1, windowWidth) - width) / 2, 0, width, height);
    }
}
