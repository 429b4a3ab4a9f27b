using System.Numerics;

namespace Fledgling.Platform;

/// <summary>
/// Menus without a pointer: Tab and the arrows move a visible focus over the buttons a press could reach
/// now (so a popup's shade keeps it on the popup), Enter or Space presses the focused one. In play the
/// board takes the arrows for its own cursor.
/// </summary>
public sealed class UiFocus
{
    const float RingGap = 4f;
    const float RingWidth = 5f;
    static readonly Color RingColour = new(1f, 0.78f, 0.1f, 1f);

    readonly GameEngine engine;
    readonly List<Button> candidates = new(32);
    readonly UIImage?[] bars = new UIImage?[4];
    GameObject? ring;
    Button? focused;
    long arrowsClaimedAt = long.MinValue;

    internal UiFocus(GameEngine engine) => this.engine = engine;

    /// <summary>The button Enter presses, if any.</summary>
    public Button? Focused => focused;

    /// <summary>A focused button took this frame's pick key, so the game must not act on it as well.</summary>
    public bool TookConfirm { get; private set; }

    /// <summary>Something of the game moves its own cursor with the arrows (the board in play); lasts a frame.</summary>
    public void ClaimArrows() => arrowsClaimedAt = engine.FrameCount;

    bool ArrowsClaimed => arrowsClaimedAt >= engine.FrameCount - 1;

    /// <summary>Puts the focus on a button (null takes it away).</summary>
    public void Focus(Button? button)
    {
        focused = button;
        PlaceRing();
    }

    internal void Dispatch()
    {
        TookConfirm = false;
        var input = engine.Input;
        if (input.PointerPressed && focused != null) Focus(null);
        if (focused != null && !Reachable(focused)) Focus(null);
        if (input.FocusStep != 0) Step(input.FocusStep);
        else if (input.Move != InputDirection.None)
        {
            // Back to the board: the menu focus goes, so Enter picks there again.
            if (ArrowsClaimed) { if (focused != null) Focus(null); }
            else Move(input.Move);
        }
        if (input.ConfirmPressed && focused != null)
        {
            TookConfirm = true;
            focused.Click();
        }
        if (focused != null) PlaceRing();
    }

    /// <summary>The buttons a press could reach now, top to bottom and then left to right.</summary>
    public IReadOnlyList<Button> Reachable()
    {
        candidates.Clear();
        var queue = engine.Rendering.UiQueue;
        for (int i = 0; i < queue.Count; i++)
            if (queue[i] is Button b && Reachable(b)) candidates.Add(b);
        candidates.Sort(ReadingOrder);
        return candidates;
    }

    static readonly Comparison<Button> ReadingOrder = (a, b) =>
    {
        Vector2 pa = a.CanvasPosition, pb = b.CanvasPosition;
        // Buttons on nearly one line read left to right.
        if (MathF.Abs(pa.Y - pb.Y) > 12f) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    };

    bool Reachable(Button b)
    {
        if (!b.Exists() || !b.IsActiveAndEnabled || !b.Interactable) return false;
        var hit = engine.Rendering.HitTest(b.CanvasPosition);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == b.Transform) return true;
        return false;
    }

    void Step(int step)
    {
        var list = Reachable();
        if (list.Count == 0) return;
        int at = focused == null ? -1 : IndexOf(list, focused);
        int next = at < 0 ? (step > 0 ? 0 : list.Count - 1) : ((at + step) % list.Count + list.Count) % list.Count;
        Focus(list[next]);
    }

    void Move(InputDirection direction)
    {
        var list = Reachable();
        if (list.Count == 0) return;
        if (focused == null)
        {
            Focus(list[0]);
            return;
        }
        Vector2 from = focused.CanvasPosition;
        Vector2 way = Input.Step(direction);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == focused) continue;
            Vector2 d = b.CanvasPosition - from;
            float along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            // Straight ahead wins over a nearer button far to the side.
            float across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) Focus(best);
    }

    static int IndexOf(IReadOnlyList<Button> list, Button b)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == b) return i;
        return -1;
    }

    void PlaceRing()
    {
        if (focused == null)
        {
            ring?.SetActive(false);
            return;
        }
        if (!ring.Exists()) BuildRing();
        ring!.SetActive(true);
        Vector2 c = focused.CanvasPosition, half = focused.ScaledSize * 0.5f + new Vector2(RingGap, RingGap);
        // Canvas positions are measured from the canvas centre; the ring's canvas sits at the origin.
        Place(bars[0]!, new Vector2(c.X, c.Y + half.Y), new Vector2(half.X * 2f + RingWidth * 2f, RingWidth));
        Place(bars[1]!, new Vector2(c.X, c.Y - half.Y), new Vector2(half.X * 2f + RingWidth * 2f, RingWidth));
        Place(bars[2]!, new Vector2(c.X - half.X, c.Y), new Vector2(RingWidth, half.Y * 2f));
        Place(bars[3]!, new Vector2(c.X + half.X, c.Y), new Vector2(RingWidth, half.Y * 2f));
    }

    static void Place(UIImage bar, Vector2 at, Vector2 size)
    {
        bar.Transform.LocalPosition = new Vector3(at, 0f);
        bar.Size = size;
    }

    void BuildRing()
    {
        ring = new GameObject("FocusRing");
        var canvas = ring.AddComponent<Canvas>();
        canvas.SortOrder = int.MaxValue;
        GameObject.DontDestroyOnLoad(ring);
        for (int i = 0; i < bars.Length; i++)
        {
            var go = new GameObject("FocusBar" + i, ring.Transform);
            var image = go.AddComponent<UIImage>();
            image.Sprite = Sprite.Get("white");
            image.Color = RingColour;
            bars[i] = image;
        }
    }
}
