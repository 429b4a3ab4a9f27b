using System.Numerics;

namespace Fledgling.Platform;

/// <summary>An upright rectangle in world units; an inverted one is empty.</summary>
public readonly struct WorldRect : IEquatable<WorldRect>
{
    public readonly float MinX, MinY, MaxX, MaxY;

    public WorldRect(float minX, float minY, float maxX, float maxY)
    {
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
    }

    public bool IsEmpty => !(MaxX > MinX && MaxY > MinY);

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public WorldRect Intersect(WorldRect other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public bool Equals(WorldRect other) => MinX == other.MinX && MinY == other.MinY && MaxX == other.MaxX && MaxY == other.MaxY;
    public override bool Equals(object? obj) => obj is WorldRect other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(MinX, MinY, MaxX, MaxY);
    public static bool operator ==(WorldRect a, WorldRect b) => a.Equals(b);
    public static bool operator !=(WorldRect a, WorldRect b) => !a.Equals(b);
    public override string ToString() => $"({MinX}, {MinY}) to ({MaxX}, {MaxY})";
}

/// <summary>
/// Shows the world renderers of its object and of everything under it only inside <see cref="Rect"/>
/// (world units); areas above one another intersect. A renderer marked <see cref="WorldRenderer.Unclipped"/>
/// is drawn whole.
/// </summary>
public sealed class ClipArea : SwitchableComponent
{
    public WorldRect Rect;
    bool counted;

    // The draw queue only looks up the chain at objects that hold an area, and not at all while none exists.
    internal override void OnCreatedInternal()
    {
        counted = true;
        Transform.clipAreas++;
        GameEngine.Current.Rendering.clipAreaCount++;
    }

    internal override void OnDestroyedInternal()
    {
        if (!counted) return;
        counted = false;
        Transform.clipAreas--;
        GameEngine.Current.Rendering.clipAreaCount--;
    }
}
