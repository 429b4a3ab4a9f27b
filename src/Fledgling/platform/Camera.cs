using System.Numerics;

namespace Fledgling.Platform;

/// <summary>
/// The orthographic main camera, centred on its position: 8.54 world units from the bottom of the screen to
/// the top, or more where the screen scales by its width (the world keeps the canvas's scale, 100 reference
/// pixels a unit). A scene's camera is an ordinary object, so scenes can move it.
/// </summary>
public sealed class Camera : Component
{
    public const float ViewHeight = 8.54f;

    /// <summary>The camera of the current scene (the last one created).</summary>
    public static Camera? Main => GameEngine.Current.MainCamera;

    public float OrthographicSize = ViewHeight / 2f;
    public Color BackgroundColor = new(0.1f, 0.12f, 0.2f, 1f);

    public float PixelsPerUnit => Canvas.Scale * Canvas.ReferenceHeight / (2f * OrthographicSize);

    /// <summary>The world size the screen shows, in units.</summary>
    public Vector2 ViewSize
    {
        get
        {
            float ppu = PixelsPerUnit;
            return new Vector2(GameEngine.Current.ScreenWidth / ppu, GameEngine.Current.ScreenHeight / ppu);
        }
    }

    /// <summary>Screen pixels (origin bottom left) to a world point at the camera's depth plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ppu = PixelsPerUnit;
        Vector3 centre = Transform.Position;
        float x = centre.X + (screen.X - GameEngine.Current.ScreenWidth * 0.5f) / ppu;
        float y = centre.Y + (screen.Y - GameEngine.Current.ScreenHeight * 0.5f) / ppu;
        return new Vector3(x, y, screen.Z);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        Vector3 centre = Transform.Position;
        return new Vector2((world.X - centre.X) * ppu + GameEngine.Current.ScreenWidth * 0.5f,
                           (world.Y - centre.Y) * ppu + GameEngine.Current.ScreenHeight * 0.5f);
    }

    /// <summary>A world point in canvas reference pixels from the canvas centre (where centre-anchored UI sits).</summary>
    public Vector2 WorldToCanvasPoint(Vector3 world)
    {
        float unit = Canvas.ReferenceHeight / (2f * OrthographicSize);
        Vector3 centre = Transform.Position;
        return new Vector2((world.X - centre.X) * unit, (world.Y - centre.Y) * unit);
    }

    /// <summary>A canvas point (reference pixels from the canvas centre) back in the world, at depth <paramref name="z"/>.</summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvas, float z)
    {
        float unit = Canvas.ReferenceHeight / (2f * OrthographicSize);
        Vector3 centre = Transform.Position;
        return new Vector3(centre.X + canvas.X / unit, centre.Y + canvas.Y / unit, z);
    }

    internal override void OnCreatedInternal() => GameEngine.Current.MainCamera = this;
    internal override void OnDestroyedInternal()
    {
        if (GameEngine.Current.MainCamera == this) GameEngine.Current.MainCamera = null;
    }
}
