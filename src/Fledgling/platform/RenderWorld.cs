using System.Numerics;

namespace Fledgling.Platform;

/// <summary>
/// What is drawn this frame, in drawing order: world renderers far to near by world z (the earlier-created
/// first on a tie), each with the clip of the <see cref="ClipArea"/>s above it, then screen-space UI canvas by
/// canvas in hierarchy order. Lists are reused every frame.
/// </summary>
public sealed class RenderWorld
{
    readonly List<WorldRenderer> worldRenderers = new(256);
    readonly List<ParticleEmitter> emitters = new(32);
    readonly List<Canvas> canvases = new(4);
    WorldItem[] worldQueue = new WorldItem[256];
    int worldCount;
    readonly List<UIElement> uiQueue = new(128);
    readonly List<ScrollView> scrollViews = new(2);
    internal int clipAreaCount;
    // Cached delegates: sorting with a comparer object would wrap it in a new delegate every call.
    static readonly Comparison<WorldItem> worldOrder = new WorldOrder().Compare;
    static readonly Comparison<Canvas> canvasOrder = new CanvasOrder().Compare;

    public readonly struct WorldItem
    {
        public readonly WorldRenderer Renderer;
        public readonly float Z;
        public readonly long Order;
        /// <summary>Whether only <see cref="Clip"/> of the world shows this renderer.</summary>
        public readonly bool HasClip;
        public readonly WorldRect Clip;

        public WorldItem(WorldRenderer renderer, float z, bool hasClip, WorldRect clip)
        {
            Renderer = renderer;
            Z = z;
            Order = renderer.GameObject.CreationIndex;
            HasClip = hasClip;
            Clip = clip;
        }
    }

    sealed class WorldOrder : IComparer<WorldItem>
    {
        public int Compare(WorldItem a, WorldItem b)
        {
            int byZ = b.Z.CompareTo(a.Z); // larger z is farther away, so it draws first
            return byZ != 0 ? byZ : a.Order.CompareTo(b.Order);
        }
    }

    sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int bySort = a!.SortOrder.CompareTo(b!.SortOrder);
            return bySort != 0 ? bySort : a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex);
        }
    }

    public ReadOnlySpan<WorldItem> WorldQueue => worldQueue.AsSpan(0, worldCount);
    public IReadOnlyList<UIElement> UiQueue
    {
        get
        {
            if (uiStale) CollectUiNow();
            return uiQueue;
        }
    }
    public int WorldRendererCount => worldRenderers.Count;

    /// <summary>How many items at the front of <see cref="WorldQueue"/> (the farthest) belong to the still layer.</summary>
    public int StaticCount
    {
        get
        {
            int n = 0;
            while (n < worldCount && worldQueue[n].Renderer.Static) n++;
            return n;
        }
    }

    /// <summary>
    /// Everything that decides how the still layer looks: each of its items' picture, colour, flips, size, world
    /// position, scale and turn and clip, and the camera's place and view. Equal signatures draw the same pixels
    /// (to a hash's certainty); anything that moves, fades, changes picture or comes and goes changes it.
    /// </summary>
    public int StaticLayerSignature()
    {
        var hash = new HashCode();
        int count = StaticCount;
        hash.Add(count);
        var camera = GameEngine.Current.MainCamera;
        if (camera.Exists())
        {
            hash.Add(camera!.Transform.Position);
            hash.Add(camera.OrthographicSize);
            hash.Add(camera.BackgroundColor);
        }
        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref worldQueue[i];
            var r = item.Renderer;
            var t = r.Transform;
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r));
            hash.Add(r.Color);
            hash.Add(t.Position);
            hash.Add(t.LossyScale);
            hash.Add(t.WorldRotationZ);
            hash.Add(item.HasClip);
            if (item.HasClip) hash.Add(item.Clip);
            if (r is SpriteRenderer sprite)
            {
                hash.Add(sprite.Sprite?.Name);
                hash.Add(sprite.FlipX);
                hash.Add(sprite.FlipY);
                hash.Add(sprite.Size);
            }
        }
        return hash.ToHashCode();
    }

    internal void AddWorld(WorldRenderer r)
    {
        worldRenderers.Add(r);
        if (r is ParticleEmitter e) emitters.Add(e);
    }

    internal void RemoveWorld(WorldRenderer r)
    {
        worldRenderers.Remove(r);
        if (r is ParticleEmitter e) emitters.Remove(e);
    }

    internal void AddCanvas(Canvas c) => canvases.Add(c);
    internal void AddScrollView(ScrollView v) => scrollViews.Add(v);
    internal void RemoveScrollView(ScrollView v) => scrollViews.Remove(v);
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void Clear()
    {
        worldRenderers.Clear();
        emitters.Clear();
        canvases.Clear();
        uiQueue.Clear();
        scrollViews.Clear();
        uiStale = true;
        worldCount = 0;
    }

    // Most emitters are pooled effects waiting hidden: a hidden one leaves the list until it is shown again.
    internal void SimulateParticles(float dt)
    {
        bool anyAsleep = false;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.GameObject.ActiveInHierarchy) e.Simulate(dt);
            else anyAsleep = e.Asleep = true;
        }
        if (anyAsleep) emitters.RemoveAll(e => e.Asleep);
    }

    // An asleep emitter has left the list in the same pass that marked it, so it is added back once.
    internal void WakeEmitter(ParticleEmitter e) => emitters.Add(e);

    internal void TickScrollViews(float dt)
    {
        for (int i = 0; i < scrollViews.Count; i++)
            if (scrollViews[i].IsActiveAndEnabled) scrollViews[i].Tick(dt);
    }

    /// <summary>
    /// Collects the drawing order of this frame for a renderer. Without one nothing is collected here: the
    /// screen UI's order is collected when a press asks for it (<see cref="HitTest"/>), as it is on the desktop,
    /// so both hosts find the same element under the same press.
    /// </summary>
    public void Build(bool includeWorld = true)
    {
        worldCount = 0;
        if (!includeWorld) return;
        BuildWorld();
        CollectUiNow();
    }

    bool uiStale = true;

    /// <summary>The screen UI may have changed since it was last collected (each frame starts so).</summary>
    internal void MarkUiStale() => uiStale = true;

    void CollectUiNow()
    {
        uiStale = false;
        uiQueue.Clear();
        if (canvases.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(canvases).Sort(canvasOrder);
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].GameObject.ActiveInHierarchy) CollectUi(canvases[i].Transform);
    }

    void BuildWorld()
    {
        if (worldQueue.Length < worldRenderers.Count) worldQueue = new WorldItem[worldRenderers.Count * 2];
        bool clips = clipAreaCount > 0;
        for (int i = 0; i < worldRenderers.Count; i++)
        {
            var r = worldRenderers[i];
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            WorldRect clip = default;
            bool hasClip = clips && !r.Unclipped && ClipOf(r.Transform, out clip);
            worldQueue[worldCount++] = new WorldItem(r, r.Transform.Position.Z, hasClip, clip);
        }
        worldQueue.AsSpan(0, worldCount).Sort(worldOrder);
    }

    /// <summary>The intersection of the enabled clip areas on the object and above it, if there are any.</summary>
    static bool ClipOf(Transform t, out WorldRect clip)
    {
        clip = default;
        bool any = false;
        for (var at = t; at != null; at = at.Parent)
        {
            if (at.clipAreas == 0) continue;
            var comps = at.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ClipArea { Enabled: true } area) continue;
                clip = any ? clip.Intersect(area.Rect) : area.Rect;
                any = true;
            }
        }
        return any;
    }

    void CollectUi(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UIElement e && e.Enabled) uiQueue.Add(e);
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // A canvas inside a canvas draws in its own turn, by its sort order (over its siblings).
            if (children[i].GameObject.GetComponent<Canvas>() != null) continue;
            CollectUi(children[i]);
        }
    }

    /// <summary>The topmost UI element under a canvas point that takes pointer presses.</summary>
    public UIElement? HitTest(Vector2 canvasPoint)
    {
        if (uiStale) CollectUiNow();
        for (int i = uiQueue.Count - 1; i >= 0; i--)
        {
            var e = uiQueue[i];
            if (e.RaycastTarget && e.IsActiveAndEnabled && !e.GameObject.destroyed && e.ContainsCanvasPoint(canvasPoint)) return e;
        }
        return null;
    }

    /// <summary>Screen pixels (origin bottom left) to canvas reference pixels (origin at the centre).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = Canvas.Scale;
        return new Vector2((screen.X - GameEngine.Current.ScreenWidth * 0.5f) / scale, (screen.Y - GameEngine.Current.ScreenHeight * 0.5f) / scale);
    }
}
