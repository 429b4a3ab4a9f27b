using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>A colour with its lit and shaded variants.</summary>
internal readonly record struct Tone(SKColor Base, SKColor Light, SKColor Dark)
{
    /// <summary>-1 is fully in shadow, 0 is the base colour, +1 is fully lit.</summary>
    public SKColor Shade(float s) => s >= 0
        ? Kit.Mix(Base, Light, MathF.Min(1f, s))
        : Kit.Mix(Base, Dark, MathF.Min(1f, -s));
}

/// <summary>
/// One palette, one light and one line weight for every sprite, so pieces drawn
/// in different files still look like they belong to the same game.
/// </summary>
internal static class Palette
{
    // Unit vector pointing from a surface toward the light (top-left of the screen).
    public static readonly SKPoint ToLight = Kit.Norm(new SKPoint(-0.6f, -0.8f));

    // Outlines are a warm dark plum rather than black: softer on the colourful board.
    public static readonly SKColor Ink = new(0x2B, 0x1B, 0x33);
    public static readonly SKColor ShadowInk = new(0x1A, 0x0C, 0x2A, 0x70);

    /// <summary>Outline width for a sprite whose smaller side is <paramref name="size"/>.</summary>
    public static float Line(float size) => MathF.Max(0.7f, size * 0.036f);

    /// <summary>Drop shadows fall down-right, away from the light.</summary>
    public static SKPoint ShadowOffset(float size) => new(size * 0.022f, size * 0.036f);

    public static float ShadowBlur(float size) => MathF.Max(0.5f, size * 0.022f);

    // Jewel colours by index: yellow, white, green, blue, purple, red.
    public static readonly Tone[] Jewels =
    [
        new(new SKColor(0xFF, 0xC2, 0x1A), new SKColor(0xFF, 0xF6, 0xB0), new SKColor(0xB0, 0x62, 0x00)),
        new(new SKColor(0xD8, 0xE0, 0xEE), new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0x74, 0x80, 0x9E)),
        new(new SKColor(0x2C, 0xC0, 0x55), new SKColor(0xB4, 0xF7, 0xA8), new SKColor(0x06, 0x5E, 0x2C)),
        new(new SKColor(0x2E, 0x86, 0xFF), new SKColor(0xB0, 0xE0, 0xFF), new SKColor(0x10, 0x32, 0x96)),
        new(new SKColor(0xA4, 0x46, 0xE6), new SKColor(0xE6, 0xBE, 0xFF), new SKColor(0x46, 0x12, 0x80)),
        new(new SKColor(0xF0, 0x30, 0x48), new SKColor(0xFF, 0xAE, 0xAE), new SKColor(0x84, 0x0A, 0x20)),
    ];

    public static readonly Tone Gold = new(new SKColor(0xF2, 0xB8, 0x3A), new SKColor(0xFF, 0xF0, 0xB0), new SKColor(0xA8, 0x62, 0x10));
    public static readonly Tone Cream = new(new SKColor(0xFF, 0xF3, 0xD6), new SKColor(0xFF, 0xFD, 0xF5), new SKColor(0xE8, 0xCF, 0x9E));
    public static readonly Tone Wood = new(new SKColor(0x9A, 0x62, 0x34), new SKColor(0xD0, 0x96, 0x5C), new SKColor(0x55, 0x30, 0x16));
    public static readonly Tone Leaf = new(new SKColor(0x5C, 0xB8, 0x3C), new SKColor(0xB6, 0xEA, 0x7A), new SKColor(0x23, 0x6B, 0x24));
    public static readonly Tone Ice = new(new SKColor(0xA8, 0xDC, 0xF4), new SKColor(0xF2, 0xFC, 0xFF), new SKColor(0x4A, 0x90, 0xC4));
    public static readonly Tone Grey = new(new SKColor(0x9A, 0x9C, 0xA6), new SKColor(0xD6, 0xD8, 0xDE), new SKColor(0x55, 0x57, 0x62));
    public static readonly Tone Beak = new(new SKColor(0xFF, 0x9A, 0x2A), new SKColor(0xFF, 0xD2, 0x7A), new SKColor(0xC0, 0x52, 0x0A));
    public static readonly Tone Play = new(new SKColor(0x4C, 0xC2, 0x3A), new SKColor(0xA8, 0xF0, 0x78), new SKColor(0x1E, 0x74, 0x1C));
    public static readonly Tone Sky = new(new SKColor(0x3C, 0x9C, 0xE8), new SKColor(0xA8, 0xDC, 0xFF), new SKColor(0x1A, 0x58, 0xA8));
    public static readonly Tone Red = new(new SKColor(0xF0, 0x30, 0x48), new SKColor(0xFF, 0x9E, 0xA8), new SKColor(0x90, 0x0C, 0x24));

    public static readonly SKColor Tear = new(0x7C, 0xCC, 0xFF);
    public static readonly SKColor Blush = new(0xFF, 0x6E, 0x8A);
    public static readonly SKColor FrameInk = new(0x3E, 0x24, 0x10);

    public static Tone Jewel(int colour) => Jewels[((colour % 6) + 6) % 6];
}
