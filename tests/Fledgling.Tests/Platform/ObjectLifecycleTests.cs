/*
 * Pins down the object rules that game code leans on: when destruction takes effect, when hooks
 * run, how transforms combine, which collider a pointer hits and what random ranges include. Most
 * tests open a TestScene, build objects in it and step frames through its Host; Probe components
 * record their events and run a callback on each update. The random test needs no scene.
 */
using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public class ObjectLifecycleTests
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var scene = new TestScene();
        var target = Probe.Create("target");
        bool existedAfterDestroyCall = false;
        var killer = Probe.Create("killer");
        killer.OnUpdate = () =>
        {
            if (!target.GameObject.Exists()) return;
            GameObject.Destroy(target.GameObject);
            // Read inside the same update as the Destroy call, when the object must still exist
            // and be findable by name.
            existedAfterDestroyCall = target.GameObject.Exists() && GameObject.Find("target") != null;
        };
        scene.Host.RunFrames(1);
        Assert.True(existedAfterDestroyCall);
        Assert.False(target.GameObject.Exists());
        Assert.Null(GameObject.Find("target"));
        Assert.Contains("destroyed", target.Events);
    }

    [Fact]
    public void Hooks_run_in_order_and_update_only_while_shown_and_enabled()
    {
        using var scene = new TestScene();
        var probe = Probe.Create();
        int updates = 0;
        probe.OnUpdate = () => updates++;
        scene.Host.RunFrames(2);
        // Two frames have run, yet start is recorded only once.
        Assert.Equal(new[] { "start" }, probe.Events);
        Assert.Equal(2, updates);
        probe.Enabled = false;
        scene.Host.RunFrames(2);
        // Enabled again before the parent is hidden, so in the next two frames only the hidden
        // parent can hold updates back.
        probe.Enabled = true;
        probe.GameObject.Transform.SetParent(new GameObject("hidden parent").Transform);
        probe.GameObject.Transform.Parent!.GameObject.SetActive(false);
        scene.Host.RunFrames(2);
        Assert.Equal(2, updates);
        // Hiding a parent changes the child's effective state but leaves the child's own flag set.
        Assert.False(probe.GameObject.ActiveInHierarchy);
        Assert.True(probe.GameObject.ActiveSelf);
    }

    [Fact]
    public void World_position_and_scale_follow_the_parent_chain()
    {
        using var scene = new TestScene();
        var root = new GameObject("root");
        root.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0.25f, -1f);
        // The local offset is scaled by the parent and then added to its position: 1 + 2 × 0.5 = 2
        // and 2 + 2 × 0.25 = 2.5.
        Assert.Equal(new Vector3(2f, 2.5f, -1f), child.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 1f), child.Transform.LossyScale);

        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vector3(2f, 2.5f, -1f), child.Transform.Position);
        // Without worldPositionStays the local numbers are kept and read in the new parent's
        // space, so the object moves to 1 + 2 × 2 = 5 and 2 + 2 × 2.5 = 7.
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(2f, 2.5f, -1f), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(5f, 7f, -1f), child.Transform.Position);
        Assert.Same(child.Transform, root.Transform.GetChild(0));
    }

    [Fact]
    public void Pointer_query_picks_the_collider_nearest_the_viewer_and_the_later_created_on_a_tie()
    {
        using var scene = new TestScene();
        BoxCollider2D Box(string name, float z)
        {
            var go = new GameObject(name);
            go.Transform.LocalPosition = new Vector3(0f, 0f, z);
            return go.AddComponent<BoxCollider2D>();
        }
        var far = Box("far", 0f);
        var near = Box("near", -1f);
        var nearLater = Box("near later", -1f);
        // Both near boxes lie at z -1, and the lower z is closer to the viewer, so creation order
        // decides between them.
        Assert.Same(nearLater, Physics2D.OverlapPoint(Vector2.Zero));
        nearLater.Enabled = false;
        Assert.Same(near, Physics2D.OverlapPoint(Vector2.Zero));
        near.GameObject.SetActive(false);
        // A disabled collider and one on an inactive object are both passed over. The default box
        // reaches between 0.4 and 0.6 from its centre, so this point hits and the next one misses.
        Assert.Same(far, Physics2D.OverlapPoint(new Vector2(0.4f, -0.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0f)));
    }

    [Fact]
    public void Random_ranges_exclude_the_upper_end_for_integers_and_include_both_ends_for_floats()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        float lo = 1f, hi = 0f;
        // Enough draws that each of the six integers turns up and the floats come within 0.001 of
        // both ends.
        for (int i = 0; i < 20000; i++)
        {
            seen.Add(random.Range(0, 6));
            float f = random.Range(0f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
            Assert.InRange(f, 0f, 1f);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, seen.OrderBy(v => v));
        // An empty integer range gives back its lower bound instead of failing.
        Assert.Equal(3, random.Range(3, 3));
        Assert.True(lo < 0.001f && hi > 0.999f);
        Assert.Equal(new RandomSource(42).NextUInt(), new RandomSource(42).NextUInt());
    }
}
