namespace Fledgling.Desktop.Art;

/// <summary>A sprite to put in an atlas, with its size in design pixels.</summary>
public readonly record struct SpriteRequest(string Name, int Width, int Height);

/// <summary>Where a sprite landed in an atlas: page index and pixel rectangle (padding excluded).</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);
