/*
 * Lays out the play screen in many window sizes and checks that its parts stay inside the visible
 * column. GameColumn.Fit gives the column, the headless host runs a level at that size, and the
 * goal panel, frame, score chips, backdrop, warning strip and pause panel are measured in the
 * order a player meets them. UiBox measures canvas elements and SpriteBox world sprites through
 * the camera, and both give a Box in the same column pixels, so one comparison serves for all.
 * Canvas.Scale, Camera.Main and the managers are static, so measurements hold only for the host
 * that is running.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Fitting;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Tests.Fitting;

/// <summary>The play screen in the window shapes the desktop allows, laid out by the real scene and camera.</summary>
public class WindowFitTests
{
    // A rectangle in the game column's pixels, y up.
    readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Gives the smallest box around both, which lets the frame be built up piece by piece.
        /// </summary>
        public Box Union(Box o) => new(MathF.Min(Left, o.Left), MathF.Min(Bottom, o.Bottom), MathF.Max(Right, o.Right), MathF.Max(Top, o.Top));
        /// <summary>
        /// Edges may touch the limit, so a part that ends exactly at the column's width counts as
        /// inside.
        /// </summary>
        public bool Inside(float width, float height, float margin = 0f) =>
            Left >= margin && Right <= width - margin && Bottom >= margin && Top <= height - margin;
        public override string ToString() => $"({Left:0.#}, {Bottom:0.#}) - ({Right:0.#}, {Top:0.#})";
    }

    [Theory]
    [InlineData(480, 854, 14, false)]
    [InlineData(480, 854, 48, false)]
    [InlineData(720, 1560, 14, false)]
    [InlineData(720, 1560, 30, false)]
    [InlineData(1080, 1920, 48, false)]
    [InlineData(1280, 720, 30, false)]
    [InlineData(1920, 1080, 48, false)]
    [InlineData(2560, 1080, 14, false)]
    // A live resize to a narrow window after the level has started.
    [InlineData(300, 854, 48, true)]
    [InlineData(480, 1300, 30, true)]
    public void Board_frame_score_line_and_popups_stay_inside_the_window(int windowWidth, int windowHeight, int level, bool resized)
    {
        var column = GameColumn.Fit(windowWidth, windowHeight);
        Assert.InRange(column.X, 0, windowWidth - column.Width);
        // Centring is in whole pixels and rounds down, so an odd pixel goes to the right: 5 spare
        // pixels give X 2 and a remainder of 1.
        Assert.InRange(windowWidth - column.Width - 2 * column.X, 0, 1);
        Assert.Equal(windowHeight, column.Height);

        // A resized case starts at 480 x 854 and gets its real size later; the others have it from
        // the start. The host's screen is the column, not the window.
        var start = resized ? (Width: 480, Height: 854) : (column.Width, column.Height);
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: 3, ScreenWidth: start.Width, ScreenHeight: start.Height));
        host.StartLevel(level);
        int w = column.Width, h = column.Height;
        if (resized)
        {
            // The level must already be laid out at the old size, or the change below would not
            // test a live resize.
            host.RunSeconds(0.5f);
            host.Engine.ScreenWidth = w;
            host.Engine.ScreenHeight = h;
            // One frame lets the layout take up the new size before anything is measured.
            host.RunFrames(1);
        }

        // The goal panel, slid in and waiting.
        host.RunSeconds(1.5f);
        AssertInside(host, GribManager.manager.Parent[4], w, h, "goal panel");

        Assert.True(host.DismissGoalPanel());
        Assert.True(host.RunUntil(() => GameController.action.gameState == Valuables.GameState.PLAYING, 40f));

        // The frame keeps a margin of at least 1% of the column's width from every edge: 8-wide boards no
        // longer touch the sides of a 9:16 window.
        var frame = FrameBox(host);
        Assert.True(frame.Inside(w, h, 0.01f * w), $"frame {frame} in {w} x {h}");
        // Compares the left gap with the right one and allows less than a pixel for rounding.
        Assert.True(MathF.Abs(frame.Left - (w - frame.Right)) < 1f, $"frame {frame} not centred in {w}");

        var effects = EffectManager.manager;
        foreach (var label in new[] { effects.UIText[0]!, effects.UIText[1]! })
        {
            // The chip is the label's parent, and it is measured because it is the visible shape
            // around the text.
            var chip = label.Transform.Parent!.GameObject.GetComponent<UIElement>()!;
            var box = UiBox(chip, w, h);
            Assert.True(box.Inside(w, h), $"{chip.GameObject.Name} {box} in {w} x {h}");
        }

        // The backdrop covers the whole column, so no strip of another colour shows inside it.
        var backdrop = SpriteBox(host, Res.res.BG);
        // The test is the reverse of Inside: each edge must lie on or beyond the column's edge.
        Assert.True(backdrop.Left <= 0f && backdrop.Bottom <= 0f && backdrop.Right >= w && backdrop.Top >= h, $"backdrop {backdrop} in {w} x {h}");

        // The warning strip spans the board's frame, not the window.
        var strip = SpriteBox(host, EffectManager.manager.Tesla[0]!.GetComponent<SpriteRenderer>()!);
        // The last argument is a tolerance of one pixel.
        Assert.Equal(frame.Right - frame.Left, strip.Right - strip.Left, 1f);

        var buttons = GPButtonController.buttoncontroller!;
        buttons.Pause();
        // Gives the panel time to come to rest, since a panel still moving could be measured
        // outside.
        host.RunSeconds(1f);
        AssertInside(host, buttons.PauseUI!.Transform, w, h, "pause panel");
    }

    /// <summary>
    /// Checks the visible elements under root one by one, so a failure names the element that
    /// sticks out and its box.
    /// </summary>
    static void AssertInside(GameHost host, Transform root, int w, int h, string what)
    {
        int seen = 0;
        foreach (var e in Elements(root))
        {
            // Shades fill the canvas by design; hidden parts are not seen; a label's box is wider than its text.
            if (e.Fill != CanvasFill.None || !e.GameObject.ActiveInHierarchy || e.Color.A <= 0f || e is TextLabel) continue;
            var box = UiBox(e, w, h);
            Assert.True(box.Inside(w, h), $"{what}: {e.GameObject.Name} {box} outside {w} x {h}");
            seen++;
        }
        // With every element skipped the loop would pass without checking anything, so at least
        // one must have been measured.
        Assert.True(seen > 0, what + " shows nothing");
    }

    /// <summary>
    /// Walks the tree depth first, parents before children, and yields each UIElement an object
    /// carries. Hidden objects are included; the caller filters them.
    /// </summary>
    static IEnumerable<UIElement> Elements(Transform root)
    {
        var own = new List<UIElement>();
        root.GameObject.GetComponents(own);
        foreach (var c in own) yield return c;
        for (int i = 0; i < root.ChildCount; i++)
            foreach (var e in Elements(root.GetChild(i))) yield return e;
    }

    /// <summary>
    /// Canvas positions are counted from the centre in design units, so they are scaled and moved
    /// by half the screen. At scale 1 in 480 x 854, a 100 x 50 element at the centre gives (190,
    /// 402) - (290, 452).
    /// </summary>
    static Box UiBox(UIElement e, int w, int h)
    {
        float scale = Canvas.Scale;
        Vector2 c = e.CanvasPosition * scale + new Vector2(w * 0.5f, h * 0.5f);
        Vector2 half = e.ScaledSize * scale * 0.5f;
        return new Box(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y);
    }

    static Box FrameBox(GameHost host)
    {
        Box? all = null;
        var root = GribManager.manager.Parent[0];
        for (int i = 0; i < root.ChildCount; i++)
        {
            var piece = root.GetChild(i);
            // Other children of the same parent are not part of the frame and would distort its
            // box.
            if (!piece.GameObject.Name.StartsWith("Border", StringComparison.Ordinal)) continue;
            var box = SpriteBox(host, piece.GameObject.GetComponent<SpriteRenderer>()!);
            // The first piece has nothing to join, so its own box starts the union.
            all = all?.Union(box) ?? box;
        }
        // Fails here if no border piece was found, before the value is read.
        Assert.NotNull(all);
        return all!.Value;
    }

    static Box SpriteBox(GameHost host, SpriteRenderer r)
    {
        // A renderer with a size of its own is drawn at that size; zero means that the sprite's
        // natural size applies.
        Vector2 size = r.Size != Vector2.Zero ? r.Size : r.Sprite!.WorldSize;
        Vector3 scale = r.Transform.LossyScale;
        Vector3 at = r.Transform.Position;
        // A mirrored sprite has a negative scale; without Abs its low and high corners would
        // change places.
        Vector2 half = new(MathF.Abs(size.X * scale.X) * 0.5f, MathF.Abs(size.Y * scale.Y) * 0.5f);
        var camera = Camera.Main!;
        // Two opposite corners go through the camera, so its zoom and position are part of the
        // result.
        Vector2 low = camera.WorldToScreenPoint(at - new Vector3(half, 0f));
        Vector2 high = camera.WorldToScreenPoint(at + new Vector3(half, 0f));
        return new Box(low.X, low.Y, high.X, high.Y);
    }
}
