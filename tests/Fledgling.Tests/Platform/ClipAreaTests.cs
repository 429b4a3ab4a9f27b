/*
 * Checks which clip rectangle each sprite gets when the draw queue is built. Tests assemble a
 * small object tree inside a TestScene, call Build on GameEngine.Current.Rendering, then find each
 * sprite's queue item and read HasClip and Clip from it. Clips are worked out during Build, so a
 * change to the tree or to an area shows only after the next call.
 */
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public class ClipAreaTests
{
    static SpriteRenderer Sprite(string name, Transform? parent) => new GameObject(name, parent).AddComponent<SpriteRenderer>();

    /// <summary>
    /// Matches by reference and throws when the renderer was not queued, so a missing item cannot
    /// pass for an unclipped one.
    /// </summary>
    static RenderWorld.WorldItem ItemOf(WorldRenderer r)
    {
        foreach (var item in GameEngine.Current.Rendering.WorldQueue)
            if (item.Renderer == r) return item;
        throw new InvalidOperationException(r.GameObject.Name + " is not in the draw queue");
    }

    [Fact]
    public void The_draw_queue_gives_each_renderer_the_intersection_of_the_enabled_areas_above_it()
    {
        using var scene = new TestScene();
        var outer = new GameObject("outer");
        var outerArea = outer.AddComponent<ClipArea>();
        outerArea.Rect = new WorldRect(0f, 0f, 4f, 4f);
        var inner = new GameObject("inner", outer.Transform);
        var innerArea = inner.AddComponent<ClipArea>();
        innerArea.Rect = new WorldRect(1f, -1f, 5f, 3f);
        var own = outer.AddComponent<SpriteRenderer>();
        var deep = Sprite("deep", new GameObject("between", inner.Transform).Transform);
        var marker = Sprite("marker", inner.Transform);
        marker.Unclipped = true;
        var free = Sprite("free", null);
        var world = GameEngine.Current.Rendering;

        world.Build();
        // The overlap takes the larger minimums and the smaller maximums: (0,0)-(4,4) with
        // (1,-1)-(5,3) gives (1,0)-(4,3).
        Assert.Equal((true, new WorldRect(1f, 0f, 4f, 3f)), (ItemOf(deep).HasClip, ItemOf(deep).Clip));
        Assert.Equal((true, outerArea.Rect), (ItemOf(own).HasClip, ItemOf(own).Clip));
        // The marker sits below both areas, so only its Unclipped flag can free it.
        Assert.False(ItemOf(marker).HasClip);
        Assert.False(ItemOf(free).HasClip);

        innerArea.Enabled = false;
        world.Build();
        Assert.Equal(outerArea.Rect, ItemOf(deep).Clip);

        // Resolved every frame: a renderer taken out from under the areas is drawn whole again.
        deep.Transform.SetParent(null);
        world.Build();
        Assert.False(ItemOf(deep).HasClip);
    }

    [Fact]
    public void Building_a_queue_with_clip_areas_allocates_nothing()
    {
        using var scene = new TestScene();
        var root = new GameObject("root");
        root.AddComponent<ClipArea>().Rect = new WorldRect(-1f, -1f, 1f, 1f);
        for (int i = 0; i < 40; i++) Sprite("piece", new GameObject("holder", root.Transform).Transform);
        var world = GameEngine.Current.Rendering;
        // The first build runs before measuring, so one-time allocations are not counted.
        world.Build();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) world.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
