/*
 * Renders the win rates of a BotReport to a PNG on fixed axes: levels 1 to 48 across, 0 to 100 %
 * upwards. Draw maps data to pixels through its local functions X and Y, which all the plotted
 * shapes share. Painting order decides what stays visible: the band first, then grid and axes,
 * hazard markers, curves, and finally titles and key. The bitmap lives in memory until the end,
 * when it is encoded and written to the given path.
 */
using SkiaSharp;

namespace Fledgling.Bots;

/// <summary>The balance picture: each bot's win rate per level, over the band the casual bot should stay in.</summary>
public static class BalancePlot
{
    /// <summary>The casual bot's aim: about 100 % on level 1 falling evenly to about 35 % on level 48.</summary>
    public static double Target(int level) => 1.0 - 0.65 * (level - 1) / 47.0;
    /// <summary>
    /// Half the band's height as a fraction of 1, so ten points to each side: at level 48, where
    /// the target is 0.35, the band runs from 0.25 to 0.45.
    /// </summary>
    public const double Band = 0.10;

    /// <summary>
    /// Keyed by bot name. A bot without an entry is drawn in purple, both in its curve and in the
    /// key.
    /// </summary>
    static readonly Dictionary<string, SKColor> Colours = new()
    {
        ["random"] = new SKColor(150, 150, 150),
        ["greedy"] = new SKColor(230, 120, 30),
        ["casual"] = new SKColor(30, 90, 200),
    };

    public static void Draw(BotReport report, IReadOnlyList<LevelHazards> hazards, string path)
    {
        const int W = 1400, H = 720, left = 80, right = 30, top = 70, bottom = 110;
        float plotW = W - left - right, plotH = H - top - bottom;
        // The plot is 1290 pixels wide, so level 1 lands at x = 80 and level 48 at 1370. The 47 is
        // the number of steps between 48 levels and must change along with the loops below.
        float X(double level) => left + (float)((level - 1) / 47.0 * plotW);
        // Pixel rows grow downwards, hence 1 - rate: a rate of 1 lies at y = 70, 0.5 at 340 and 0
        // at 610.
        float Y(double rate) => top + (float)((1 - rate) * plotH);

        using var surface = SKSurface.Create(new SKImageInfo(W, H));
        var c = surface.Canvas;
        c.Clear(SKColors.White);
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 15);
        using var small = new SKFont(typeface, 13);
        using var titleFont = new SKFont(typeface, 20);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grey = new SKPaint { Color = new SKColor(90, 90, 90), IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(225, 225, 225), StrokeWidth = 1 };

        // The target band under everything else.
        {
            using var b = new SKPathBuilder();
            b.MoveTo(X(1), Y(Math.Min(1, Target(1) + Band)));
            // The upper edge is cut at 100 %, which keeps it flat through level 8 (0.903 + 0.10 is
            // over 1). From level 9 it falls with the target, there to about 0.989.
            for (int l = 1; l <= 48; l++) b.LineTo(X(l), Y(Math.Min(1, Target(l) + Band)));
            // The lower edge runs back from 48 to 1 so that the outline closes into one area
            // without crossing itself. It needs no cut at 0, since its lowest value is 0.25.
            for (int l = 48; l >= 1; l--) b.LineTo(X(l), Y(Target(l) - Band));
            b.Close();
            using var band = b.Detach();
            using var fill = new SKPaint { Color = new SKColor(120, 200, 120, 70), IsAntialias = true };
            c.DrawPath(band, fill);
            using var mid = new SKPaint { Color = new SKColor(60, 150, 60), StrokeWidth = 1.5f, IsAntialias = true, Style = SKPaintStyle.Stroke, PathEffect = SKPathEffect.CreateDash([6, 5], 0) };
            // Two points are enough because Target is linear in the level.
            c.DrawLine(X(1), Y(Target(1)), X(48), Y(Target(48)), mid);
        }

        for (int p = 0; p <= 100; p += 10)
        {
            c.DrawLine(left, Y(p / 100.0), W - right, Y(p / 100.0), grid);
            c.DrawText(p + " %", left - 10, Y(p / 100.0) + 5, SKTextAlign.Right, font, ink);
        }
        for (int l = 1; l <= 48; l++)
        {
            // Level 1 and every fifth level get a long tick and a number; the others get a short
            // tick only.
            c.DrawLine(X(l), Y(0), X(l), Y(0) + (l % 5 == 0 || l == 1 ? 8 : 4), ink);
            if (l % 5 == 0 || l == 1) c.DrawText(l.ToString(), X(l), Y(0) + 24, SKTextAlign.Center, font, ink);
        }
        using var axis = new SKPaint { Color = SKColors.Black, StrokeWidth = 1.5f };
        c.DrawLine(left, Y(0), W - right, Y(0), axis);
        c.DrawLine(left, Y(0), left, Y(1), axis);
        c.DrawText("level", left + plotW / 2, H - bottom + 50, SKTextAlign.Center, font, ink);

        // Where each hazard first comes, along the bottom.
        using var marker = new SKPaint { Color = new SKColor(170, 60, 60), StrokeWidth = 1, IsAntialias = true, PathEffect = SKPathEffect.CreateDash([3, 4], 0) };
        using var markerInk = new SKPaint { Color = new SKColor(170, 60, 60), IsAntialias = true };
        int row = 0;
        // Sorted by level so that neighbouring markers take turns between the two label rows
        // below, which keeps names of close levels apart.
        foreach (var (name, level) in LevelHazards.Introductions(hazards).OrderBy(kv => kv.Value))
        {
            c.DrawLine(X(level), Y(1), X(level), Y(0), marker);
            c.DrawText(name + " " + level, X(level) + 4, Y(0) - 8 - 16 * (row++ % 2), SKTextAlign.Left, small, markerInk);
        }

        // A line per bot, the casual one drawn last and thickest.
        var bots = report.Bots.OrderBy(b => b == "casual" ? 1 : 0).ToList();
        foreach (string bot in bots)
        {
            var colour = Colours.TryGetValue(bot, out var known) ? known : SKColors.Purple;
            // Sorted by level because the loop below compares each point with the one before it.
            var points = report.Results.Where(r => r.Bot == bot).OrderBy(r => r.Level).ToList();
            using var line = new SKPaint { Color = colour, StrokeWidth = bot == "casual" ? 3 : 2, IsAntialias = true, Style = SKPaintStyle.Stroke };
            using var dot = new SKPaint { Color = colour, IsAntialias = true };
            using var b = new SKPathBuilder();
            for (int i = 0; i < points.Count; i++)
            {
                var pt = new SKPoint(X(points[i].Level), Y(points[i].WinRate));
                // The curve breaks wherever a level was not played. Levels 1, 2 and 5 give a line
                // from 1 to 2 and a new start at 5, which shows by its dot alone.
                if (i == 0 || points[i].Level != points[i - 1].Level + 1) b.MoveTo(pt); else b.LineTo(pt);
                c.DrawCircle(pt, bot == "casual" ? 4 : 3, dot);
            }
            using var curve = b.Detach();
            c.DrawPath(curve, line);
        }

        c.DrawText($"Win rate per level: {string.Join(", ", report.Bots)} bots, {report.Runs} seeds each", left, 32, SKTextAlign.Left, titleFont, ink);
        c.DrawText("green band: where the casual bot should be (about 100 % on level 1 to about 35 % on level 48, +/- 10 points)", left, 54, SKTextAlign.Left, small, grey);
        // The key sits low on the left, where the curves never come.
        float lx = left + 30, ly = Y(0.30f);
        foreach (string bot in report.Bots)
        {
            var colour = Colours.TryGetValue(bot, out var known) ? known : SKColors.Purple;
            using var key = new SKPaint { Color = colour, StrokeWidth = 3, IsAntialias = true };
            c.DrawLine(lx, ly - 5, lx + 30, ly - 5, key);
            c.DrawText(bot, lx + 38, ly, SKTextAlign.Left, font, ink);
            ly += 20;
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The path is made absolute first, so a bare file name yields the current directory.
        // GetDirectoryName gives null only for a root, which needs no creating.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Replaces a picture that is already there.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
