using System.Numerics;

namespace Fledgling.Platform;

/// <summary>
/// Root of screen-space UI, in reference pixels from the canvas centre. The canvas is scaled to the game
/// area's height (854 reference pixels tall), or to its width where the area is narrower than the scene's
/// layout width over that height; then it is taller than 854 and edge anchors follow the area's edges.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 480f;
    public const float ReferenceHeight = 854f;

    /// <summary>Canvases draw after the world, lower sort orders first, then in creation order.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per reference pixel; the world's camera uses the same scale.</summary>
    public static float Scale
    {
        get
        {
            var engine = GameEngine.Current;
            return MathF.Min(engine.ScreenHeight / ReferenceHeight, engine.ScreenWidth / engine.LayoutWidth);
        }
    }

    public static float Width => GameEngine.Current.ScreenWidth / Scale;
    public static float Height => GameEngine.Current.ScreenHeight / Scale;

    internal override void OnCreatedInternal() => GameEngine.Current.Rendering.AddCanvas(this);
    internal override void OnDestroyedInternal() => GameEngine.Current.Rendering.RemoveCanvas(this);
}

/// <summary>A rectangle of screen-space UI. Top-level elements of a canvas may anchor to its edges.</summary>
public abstract class UIElement : SwitchableComponent
{
    public Vector2 Size = new(100, 100);
    /// <summary>Where on the canvas (0..1 each way) a top-level element's position is measured from.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Color Color = Color.White;
    /// <summary>A top-level element sized by the canvas instead of <see cref="Size"/> (a shade, a backdrop).</summary>
    public CanvasFill Fill;
    /// <summary>Takes pointer presses (and so hides what lies behind it from them).</summary>
    public bool RaycastTarget;

    /// <summary>The element's centre in canvas reference pixels, origin at the canvas centre.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            Transform? top = Transform;
            Transform? canvas = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null) { canvas = t; break; }
                top = t;
            }
            Vector3 world = Transform.Position - (canvas?.Position ?? Vector3.Zero);
            var anchorElement = top?.GameObject.GetComponent<UIElement>();
            Vector2 anchor = anchorElement?.Anchor ?? new Vector2(0.5f, 0.5f);
            return new Vector2(world.X + (anchor.X - 0.5f) * Canvas.Width, world.Y + (anchor.Y - 0.5f) * Canvas.Height);
        }
    }

    /// <summary>Size in reference pixels after the scale of the transform chain.</summary>
    public Vector2 ScaledSize
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            Vector2 size = Fill switch
            {
                CanvasFill.Stretch => new Vector2(Canvas.Width, Canvas.Height),
                // Keeps the picture's shape: the canvas is covered and the overhang is cut by the game area.
                CanvasFill.Cover => Size * MathF.Max(Canvas.Width / Size.X, Canvas.Height / Size.Y),
                _ => Size,
            };
            return new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y));
        }
    }

    public bool ContainsCanvasPoint(Vector2 point)
    {
        Vector2 c = CanvasPosition, half = ScaledSize * 0.5f;
        return MathF.Abs(point.X - c.X) <= half.X && MathF.Abs(point.Y - c.Y) <= half.Y;
    }

    internal virtual void PointerDown(Vector2 canvasPoint) { }
    internal virtual void PointerDrag(Vector2 canvasPoint) { }
    internal virtual void PointerUp(Vector2 canvasPoint, bool inside) { }
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>How a top-level element follows the canvas: not at all, stretched over it, or covering it at its own shape.</summary>
public enum CanvasFill { None, Stretch, Cover }

/// <summary>A UI picture with an override sprite and a fill amount.</summary>
public sealed class UIImage : UIElement
{
    float fillAmount = 1f;

    public Sprite? Sprite;
    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
}

/// <summary>A UI text.</summary>
public sealed class TextLabel : UIElement
{
    string text = "";
    string? numberText;

    public string Text
    {
        get => ShowsNumber ? numberText ??= Number.ToString(System.Globalization.CultureInfo.InvariantCulture) : text;
        set
        {
            text = value;
            ShowsNumber = false;
            numberText = null;
        }
    }

    /// <summary>True while the label shows <see cref="Number"/> (set through <see cref="SetNumber"/>).</summary>
    public bool ShowsNumber { get; private set; }
    public int Number { get; private set; }

    /// <summary>
    /// Shows a whole number. A number that changes every frame (a score as it climbs) makes no string: the
    /// renderer draws the digits itself, and the text is only made when someone reads it.
    /// </summary>
    public void SetNumber(int value)
    {
        if (ShowsNumber && Number == value) return;
        Number = value;
        ShowsNumber = true;
        numberText = null;
    }

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize = 28f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;
    /// <summary>Drawn behind the text so it reads on any background.</summary>
    public Color OutlineColor = Color.Clear;
}

/// <summary>A rectangle that can block pointer presses to everything under it.</summary>
public sealed class Panel : UIElement
{
    public bool BlocksInput
    {
        get => RaycastTarget;
        set => RaycastTarget = value;
    }
}

/// <summary>A pressable UI element: it fires when released over itself.</summary>
public sealed class Button : UIElement
{
    public event Action? OnClick;
    public bool Interactable = true;
    public bool IsPressed { get; private set; }

    public Button()
    {
        RaycastTarget = true;
        Color = Color.Clear; // a button is its picture's press area; it draws nothing of its own
    }

    internal override void PointerDown(Vector2 canvasPoint) => IsPressed = Interactable;

    internal override void PointerUp(Vector2 canvasPoint, bool inside)
    {
        bool fire = IsPressed && inside && Interactable;
        IsPressed = false;
        if (fire) OnClick?.Invoke();
    }

    /// <summary>Fires the button as a press and release would.</summary>
    public void Click() { if (Interactable) OnClick?.Invoke(); }

    /// <summary>Where a press lands on the button: screen pixels of a game area of the given size, y up.</summary>
    public Vector2 ScreenPoint(float screenWidth, float screenHeight)
    {
        var canvas = CanvasPosition * Canvas.Scale;
        return new Vector2(canvas.X + screenWidth * 0.5f, canvas.Y + screenHeight * 0.5f);
    }

    /// <summary>The shown button called <paramref name="name"/> under <paramref name="root"/> (itself included), if any.</summary>
    public static Button? FindShown(Transform? root, string name)
    {
        if (root == null || !root.GameObject.ActiveInHierarchy) return null;
        if (root.GameObject.Name == name && root.GameObject.GetComponent<Button>() is Button b) return b;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindShown(root.GetChild(i), name) is Button found) return found;
        return null;
    }
}

/// <summary>
/// A vertical or horizontal scroll view: dragging moves its content, which keeps moving with inertia
/// and is held inside the viewport. Reports the content's anchored position and size.
/// </summary>
public sealed class ScrollView : UIElement
{
    Vector2 velocity;
    Vector2 lastPoint;
    bool dragging;

    public Vector2 ContentAnchoredPosition;
    public Vector2 ContentSize = new(480, 854);
    public bool Vertical = true;
    public bool Horizontal;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;
    public event Action<Vector2>? OnValueChanged;

    public ScrollView()
    {
        RaycastTarget = true;
    }

    // Scroll views glide on every frame, whether or not anything draws.
    internal override void OnCreatedInternal() => GameEngine.Current.Rendering.AddScrollView(this);
    internal override void OnDestroyedInternal() => GameEngine.Current.Rendering.RemoveScrollView(this);

    public bool IsDragging => dragging;
    public Vector2 Velocity => velocity;

    /// <summary>Sets the content position, held inside the scroll range, and reports the change.</summary>
    public void SetContentPosition(Vector2 position)
    {
        Vector2 clamped = Clamp(position);
        if (clamped == ContentAnchoredPosition) return;
        ContentAnchoredPosition = clamped;
        OnValueChanged?.Invoke(clamped);
    }

    Vector2 Clamp(Vector2 p)
    {
        // Content anchored at its top: y runs from 0 (top shown) to content height - viewport height.
        float maxY = MathF.Max(0f, ContentSize.Y - Size.Y), maxX = MathF.Max(0f, ContentSize.X - Size.X);
        return new Vector2(Horizontal ? Math.Clamp(p.X, -maxX, 0f) : ContentAnchoredPosition.X,
                           Vertical ? Math.Clamp(p.Y, 0f, maxY) : ContentAnchoredPosition.Y);
    }

    internal override void PointerDown(Vector2 canvasPoint)
    {
        dragging = true;
        velocity = Vector2.Zero;
        lastPoint = canvasPoint;
    }

    internal override void PointerDrag(Vector2 canvasPoint)
    {
        if (!dragging) return;
        Vector2 delta = canvasPoint - lastPoint;
        lastPoint = canvasPoint;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        float dt = GameEngine.Current.Clock.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
        SetContentPosition(ContentAnchoredPosition + delta);
    }

    internal override void PointerUp(Vector2 canvasPoint, bool inside) => dragging = false;

    internal void Tick(float dt)
    {
        if (dragging || velocity == Vector2.Zero || dt <= 0f) return;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        Vector2 before = ContentAnchoredPosition;
        SetContentPosition(ContentAnchoredPosition + velocity * dt);
        if (ContentAnchoredPosition == before) velocity = Vector2.Zero;
    }
}
