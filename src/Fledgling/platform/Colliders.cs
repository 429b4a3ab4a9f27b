using System.Numerics;

namespace Fledgling.Platform;

/// <summary>A 2D collider that pointer queries can find.</summary>
public abstract class Collider2D : SwitchableComponent
{
    public Vector2 Offset;

    internal abstract bool Contains(Vector2 world);

    internal override void OnCreatedInternal() => GameEngine.Current.Physics.Add(this);
    internal override void OnDestroyedInternal() => GameEngine.Current.Physics.Remove(this);
}

/// <summary>An axis-aligned box in the object's local units, scaled with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    internal override bool Contains(Vector2 world)
    {
        Vector3 centre = Transform.TransformPoint(new Vector3(Offset, 0f));
        Vector3 scale = Transform.LossyScale;
        float halfW = MathF.Abs(Size.X * scale.X) * 0.5f, halfH = MathF.Abs(Size.Y * scale.Y) * 0.5f;
        return MathF.Abs(world.X - centre.X) <= halfW && MathF.Abs(world.Y - centre.Y) <= halfH;
    }
}

/// <summary>A circle in the object's local units, scaled with the object's larger x/y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    internal override bool Contains(Vector2 world)
    {
        Vector3 centre = Transform.TransformPoint(new Vector3(Offset, 0f));
        Vector3 scale = Transform.LossyScale;
        float r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float dx = world.X - centre.X, dy = world.Y - centre.Y;
        return dx * dx + dy * dy <= r * r;
    }
}

/// <summary>Point queries over every active, enabled collider.</summary>
public sealed class PhysicsWorld
{
    readonly List<Collider2D> colliders = new(128);

    internal void Add(Collider2D collider) => colliders.Add(collider);
    internal void Remove(Collider2D collider) => colliders.Remove(collider);
    internal void Clear() => colliders.Clear();
    public int Count => colliders.Count;

    /// <summary>The collider under a world point nearest the viewer: smallest world z, the later-created on a tie.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        float bestZ = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || !c.GameObject.ActiveInHierarchy || !c.Contains(world)) continue;
            float z = c.Transform.Position.Z;
            if (best == null || z < bestZ || z == bestZ && c.GameObject.CreationIndex > best.GameObject.CreationIndex)
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }
}

/// <summary>The running engine's physics, the way game code reads it.</summary>
public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 world) => GameEngine.Current.Physics.OverlapPoint(world);
}
