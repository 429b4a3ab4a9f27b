using Fledgling.Platform;
using System.Numerics;

namespace Fledgling.Fitting;

/// <summary>Stretches its object horizontally by the screen's width-to-height ratio over that of 480 x 854.</summary>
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
        percentScale = Screen.Width / baseRatio;
        var s = m_tranform.LocalScale;
        m_tranform.LocalScale = new Vector3(s.X * percentScale, s.Y, 1f);
    }
}

/// <summary>
/// Scales its object in both directions by the same ratio, moves it from y = -1 (at 480 x 854) towards
/// y = 0 (at 3:4), and publishes the ratio for the level map.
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
        percentScale = Screen.Width / baseRatio;
        screenPercentScale = percentScale;
        Log.Info(baseRatio.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var s = m_tranform.LocalScale;
        m_tranform.LocalScale = new Vector3(s.X * percentScale, s.Y * percentScale, 1f);
        Transform.Position = new Vector3(0f, (percentScale - min) / (max - min) - 1f, 0f);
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
