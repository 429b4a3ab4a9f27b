using Fledgling.Platform;

namespace Fledgling.Fitting;

/// <summary>
/// How large the desktop draws its art for a window: the most window pixels a design pixel takes in the game's
/// column in any scene (the canvas's scale with the narrowest layout), rounded up to a tenth. Art drawn at the
/// size it is shown keeps the atlas as small as the window allows (its pages are a big part of what the GL driver
/// holds) and is sampled nearly pixel for pixel.
/// </summary>
public static class ArtScale
{
    /// <summary>Scales are whole tenths: a slightly larger window keeps the art it has.</summary>
    public const int StepsPerUnit = 10;
    public const float Min = 0.5f;
    public const float Max = 3f;

    public static float For(int windowWidth, int windowHeight)
    {
        var (_, _, width, height) = GameColumn.Fit(windowWidth, windowHeight);
        float shown = MathF.Min(height / Canvas.ReferenceHeight, width / Canvas.ReferenceWidth);
        // A hair of slack, so that an exact fit does not round up a whole step.
        return Math.Clamp(MathF.Ceiling(shown * StepsPerUnit - 0.001f) / StepsPerUnit, Min, Max);
    }

    /// <summary>
    /// Whether art drawn at <paramref name="current"/> is worth drawing again for a window that wants
    /// <paramref name="wanted"/>: when it would be magnified, or when it is half again larger than needed.
    /// Small shrinks keep the art, so dragging a window's edge does not redraw it at every step.
    /// </summary>
    public static bool NeedsRedraw(float current, float wanted) => wanted > current || wanted * 1.5f <= current;
}
