using System.Numerics;

namespace Fledgling.Platform;

/// <summary>
/// Position, scale and rotation relative to a parent. The world is 2D: only the rotation about z
/// takes part in the world position; x and y rotations are kept for the drawing of flips.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new(0);
    Transform? parent;
    /// <summary>Clip areas on this object, so the draw queue skips the others.</summary>
    internal int clipAreas;

    public readonly GameObject GameObject;
    public Vector3 LocalPosition;
    public Vector3 LocalScale = Vector3.One;
    /// <summary>Local rotation in degrees.</summary>
    public Vector3 LocalEulerAngles;

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => parent == null ? this : parent.Root;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? GameEngine.Current.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or null.</summary>
    public Transform? Find(string childName)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.Name == childName) return children[i];
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this)) return; // no cycles
        Vector3 world = Position;
        Vector3 worldScale = LossyScale;
        float worldRotation = WorldRotationZ;

        if (parent != null) parent.children.Remove(this);
        else GameEngine.Current.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else GameEngine.Current.AddRoot(this);

        if (worldPositionStays)
        {
            Position = world;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            LocalEulerAngles.Z = worldRotation - (parent?.WorldRotationZ ?? 0f);
        }
        RefreshActive();
    }

    /// <summary>World position through the parent chain.</summary>
    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World scale: the product of the local scales up the chain.</summary>
    public Vector3 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    /// <summary>World rotation about z, in degrees.</summary>
    public float WorldRotationZ => parent == null ? LocalEulerAngles.Z : parent.WorldRotationZ + LocalEulerAngles.Z;

    /// <summary>Maps a point in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 scaled = local * LocalScale;
        Vector3 rotated = RotateZ(scaled, LocalEulerAngles.Z);
        Vector3 inParent = LocalPosition + rotated;
        return parent == null ? inParent : parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = parent == null ? world : parent.InverseTransformPoint(world);
        Vector3 rotated = RotateZ(inParent - LocalPosition, -LocalEulerAngles.Z);
        return new Vector3(SafeDivide(rotated.X, LocalScale.X), SafeDivide(rotated.Y, LocalScale.Y), SafeDivide(rotated.Z, LocalScale.Z));
    }

    public void Translate(Vector3 delta) => LocalPosition += delta;

    static Vector3 RotateZ(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        float radians = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    internal void RefreshActive()
    {
        var owner = GameObject;
        if (owner.destroyed) return;
        bool now = owner.ActiveSelf && (parent == null || parent.GameObject.activeInHierarchy);
        if (now == owner.activeInHierarchy)
        {
            // A child's own state may still differ from what it shows, e.g. after a reparent.
            for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
            return;
        }
        owner.activeInHierarchy = now;
        var components = owner.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (now) components[i].OnShownInternal();
            else components[i].OnHiddenInternal();
        }
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    internal List<Transform> ChildList => children;
}
