using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// One tile of the level map: a 7 x 8 unit window onto the single tall picture of the climb, from the
/// flowery meadow to the clouds at sunrise. Every layer is a function of the map position alone, so
/// where two tiles overlap they hold the same pixels.
/// </summary>
internal static class MapTileArt
{
    public const float Width = MapLayout.TileW * MapLayout.Unit;
    public const float Height = MapLayout.TileH * MapLayout.Unit;

    /// <summary>The window a tile shows, in map units.</summary>
    public readonly record struct Window(float Bottom, float Top)
    {
        public bool Holds(float bottom, float top, float left = -MapLayout.HalfW, float right = MapLayout.HalfW) =>
            top > Bottom && bottom < Top && right > -MapLayout.HalfW && left < MapLayout.HalfW;

        /// <summary>The window in picture pixels, a little larger so nothing stops short of the edge.</summary>
        public SKRect Pixels => new(-MapLayout.HalfW * MapLayout.Unit - 4, -Top * MapLayout.Unit - 4, MapLayout.HalfW * MapLayout.Unit + 4, -Bottom * MapLayout.Unit + 4);
    }

    public static void Draw(SKCanvas canvas, int index, float w, float h)
    {
        Kit.Fit(canvas, w, h, Width, Height);
        float centre = MapLayout.TileCentres[index];
        var win = new Window(centre - MapLayout.TileH / 2, centre + MapLayout.TileH / 2);
        canvas.Translate(Width / 2, win.Top * MapLayout.Unit);

        MapGroundArt.Draw(canvas, win);
        MapPathArt.Draw(canvas, win);
        foreach (var p in MapLayout.Props)
        {
            float hw = p.HalfWidth + 0.2f;
            if (!win.Holds(p.Y - 0.3f, p.Y + p.Reach, p.X - hw, p.X + hw)) continue;
            canvas.Save();
            var at = MapLayout.Px(p.X, p.Y);
            canvas.Translate(at.X, at.Y);
            MapPropArt.Draw(canvas, p);
            canvas.Restore();
        }
        MapSkyArt.DrawFront(canvas, win);
    }
}
