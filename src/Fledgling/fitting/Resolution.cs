using Fledgling.Platform;
using System.Numerics;

namespace Fledgling.Fitting;

/// <summary>
/// Stretches its object horizontally by the screen's width-to-height ratio over that of 480 x 854 (at least 1:
/// a narrower screen scales by its width, so it shows the design's width).
/// </summary>
public sealed class MultiResolution : Behaviour
{
    public static float BASE_WIDTH = 480f;
    public static float BASE_HEIGHT = 854f;

    public Transform m_tranform = null!;
    public float baseRatio;
    public float percentScale;

    protected override void Start()
    {
        m_tranform = Transform;
        baseRatio = BASE_WIDTH / BASE_HEIGHT * Screen.Height;
        percentScale = Resolution.Factor(Screen.Width, baseRatio);
        var s = m_tranform.LocalScale;
        m_tranform.LocalScale = new Vector3(s.X * percentScale, s.Y, 1f);
    }
}

/// <summary>
/// Scales its object in both directions by the same ratio, moves it from y = -1 (at 480 x 854) towards
/// y = 0 (at 3:4), and publishes the ratio for the level map. A screen narrower than 480 x 854 counts as
/// 1: it scales by its width, so the design's width is what it shows.
/// </summary>
public sealed class Resolution : Behaviour
{
    public static float screenPercentScale;

    public float BASE_WIDTH = 480f;
    public float BASE_HEIGHT = 854f;
    public Transform m_tranform = null!;
    public float baseRatio;
    public float percentScale;
    public const float min = 1.0f;
    public const float max = 1.3333334f;

    protected override void Start()
    {
        m_tranform = Transform;
        baseRatio = BASE_WIDTH / BASE_HEIGHT * Screen.Height;
        percentScale = Factor(Screen.Width, baseRatio);
        screenPercentScale = percentScale;
        Log.Info("resolution: the layout is " + baseRatio.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " px wide at this height");
        var s = m_tranform.LocalScale;
        m_tranform.LocalScale = new Vector3(s.X * percentScale, s.Y * percentScale, 1f);
        Transform.Position = new Vector3(0f, (percentScale - min) / (max - min) - 1f, 0f);
    }

    /// <summary>The screen's width over the width the design would have at its height, never below <see cref="min"/>.</summary>
    public static float Factor(float screenWidth, float baseRatio) => MathF.Max(min, screenWidth / baseRatio);
}

/// <summary>
/// Keeps a world backdrop over the camera's whole view, at the picture's own shape (the overhang is cut by
/// the game area), whatever the window's shape and however it is resized.
/// </summary>
public sealed class BackdropFit : Behaviour
{
    SpriteRenderer? picture;

    protected override void Awake() => picture = GameObject.GetComponent<SpriteRenderer>();

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        var camera = Camera.Main;
        if (picture?.Sprite == null || camera == null) return;
        Vector2 size = picture.Size != Vector2.Zero ? picture.Size : picture.Sprite.WorldSize;
        if (size.X <= 0f || size.Y <= 0f) return;
        Vector2 view = camera.ViewSize;
        float cover = MathF.Max(view.X / size.X, view.Y / size.Y);
        Vector3 at = camera.Transform.Position;
        Transform.LocalScale = new Vector3(cover, cover, 1f);
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
    }
}

/// <summary>
/// The game's column in a window: the window's full height, at most 3:4 wide (the widest shape the fitting
/// factors reach, 4/3 of the design's), centred, with side bars beyond. Pixels, origin top left.
/// </summary>
public static class GameColumn
{
    /// <summary>Widest the game gets, as width over height.</summary>
    public const float MaxAspect = 3f / 4f;

    public static (int X, int Y, int Width, int Height) Fit(int windowWidth, int windowHeight)
    {
        // A minimised window reports 0 x 0; the game still needs a non-empty screen to divide by.
        int height = Math.Max(1, windowHeight);
        int width = Math.Clamp((int)(height * MaxAspect), 1, Math.Max(1, windowWidth));
        return ((Math.Max(1, windowWidth) - width) / 2, 0, width, height);
    }
}

/// <summary>A toggle whose only content is its click event, wired by the scene.</summary>
public sealed class CustomToggle : Behaviour
{
    public delegate void myToggleEvent();

    public event myToggleEvent? OnClick;

    /// <summary>Raises the click event (called by the scene's button).</summary>
    public void Click() => OnClick?.Invoke();
}
