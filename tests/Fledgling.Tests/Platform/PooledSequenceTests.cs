/*
 * Covers work that runs over many frames: pooled sequences, which must go back to their pool once
 * however they end and cost no allocation when reused, and animators, which sleep when settled.
 * RunSequence takes the first step at once, later steps come with the frames, and Recycle is
 * called when the sequence ends or is cut short.
 */
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public class PooledSequenceTests
{
    /// <summary>Counts its steps; waits one frame between them.</summary>
    sealed class Counter : PooledSequence
    {
        public int Steps, Recycled, Length = 3;

        public override bool MoveNext()
        {
            Current = null;
            // With Length 3 the first two calls return true and the third returns false, so a full
            // run counts three steps.
            return ++Steps < Length;
        }

        protected internal override void Recycle() => Recycled++;
    }

    [Theory]
    [InlineData("finishes")]
    [InlineData("stopped")]
    [InlineData("owner destroyed")]
    [InlineData("owner hidden")]
    public void A_pooled_sequence_is_recycled_exactly_once_however_it_ends(string ending)
    {
        using var scene = new TestScene();
        var probe = Probe.Create();
        // A length of 1000 far outlasts the eleven frames run here, so only the chosen ending can
        // stop the sequence.
        var counter = new Counter { Length = ending == "finishes" ? 3 : 1000 };
        probe.RunSequence(counter);
        Assert.Equal(1, counter.Steps); // the first step runs inside the call
        scene.Host.RunFrames(1);
        switch (ending)
        {
            case "stopped": probe.StopAllCoroutines(); break;
            case "owner destroyed": GameObject.Destroy(probe.GameObject); break;
            case "owner hidden": probe.GameObject.SetActive(false); break;
        }
        // The extra frames would expose a second Recycle or a sequence that kept stepping.
        scene.Host.RunFrames(10);
        Assert.Equal(1, counter.Recycled);
        if (ending == "finishes") Assert.Equal(3, counter.Steps);
        else Assert.True(counter.Steps < 5);
    }

    /// <summary>Two steps a frame apart, then back to its pool.</summary>
    sealed class Blink : PooledSequence
    {
        public static readonly SequencePool<Blink> Pool = new();
        bool stepped;

        /// <summary>
        /// A rented instance may still have stepped set from its last run; without this reset it
        /// would end on its first step.
        /// </summary>
        public Blink Set()
        {
            stepped = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (stepped) return false;
            stepped = true;
            Current = null;
            return true;
        }

        protected internal override void Recycle() => Pool.Return(this);
    }

    [Fact]
    public void Pooled_sequences_and_their_records_are_reused_so_starting_them_allocates_nothing_once_warm()
    {
        using var scene = new TestScene();
        var probe = Probe.Create();
        void Round()
        {
            // Six run at once, so the pool must hold six. Each steps inside the call and ends in
            // the following frame, which returns it in time for the next round.
            for (int i = 0; i < 6; i++) probe.RunSequence(Blink.Pool.Rent().Set());
            scene.Host.RunFrames(1);
        }
        // Warm-up rounds let the pools and lists reach their full size before allocations are
        // measured.
        for (int i = 0; i < 10; i++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_settled_animator_sleeps_and_wakes_when_played_or_shown_again()
    {
        using var scene = new TestScene();
        var go = new GameObject("piece");
        var animator = go.AddComponent<Animator>();
        var controller = new AnimatorController("test");
        controller.AddState("idle", new AnimationClip { Length = 0f });
        var grow = new AnimationClip { Length = 0.5f };
        grow.SetCurve(AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 0.5f, 2f));
        controller.AddState("grow", grow).Next = "idle";
        controller.DefaultState = "idle";
        animator.RuntimeAnimatorController = controller;
        scene.Host.RunFrames(2);
        Assert.True(animator.Asleep);

        animator.Play("grow");
        scene.Host.RunFrames(15); // a quarter of a second: half grown
        Assert.InRange(go.Transform.LocalScale.X, 1.4f, 1.6f);
        go.SetActive(false);
        scene.Host.RunFrames(5);
        go.SetActive(true);
        // With the 15 frames before hiding, 35 shown frames exceed the 30 that the half-second
        // clip needs, so it ends and moves on to idle. Idle has no curves, so the scale stays at
        // 2.
        scene.Host.RunFrames(20);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
        Assert.Equal("idle", animator.CurrentStateName);
    }
}
