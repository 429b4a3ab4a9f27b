/*
 * Builds a synthetic scene and measures the cost of advancing it by one headless frame. Build is
 * registered as a scene and fills it on loading; Spinner then exercises the per-frame updates,
 * Pulser the coroutines and Toucher the collider query. Run times single frames through
 * BenchResult.Measure.
 */
using System.Collections;
using System.Numerics;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Bench;

/// <summary>A headless frame with 300 active objects, 100 running sequences and 64 colliders queried each frame.</summary>
public static class FrameLoopBench
{
    sealed class Spinner : Behaviour
    {
        public float Speed;
        protected override void Update() => Transform.LocalEulerAngles.Z += Speed * Time.DeltaTime;
    }

    sealed class Pulser : Behaviour
    {
        protected override void Start() => StartCoroutine(Pulse());

        /// <summary>
        /// Each cycle passes through three kinds of wait: a timed one, the next frame and the end
        /// of the frame.
        /// </summary>
        IEnumerator Pulse()
        {
            while (true)
            {
                Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
                yield return Wait.Seconds(0.2f);
                Transform.LocalScale = Vector3.One;
                yield return null;
                yield return Wait.EndOfFrame;
            }
        }
    }

    sealed class Toucher : Behaviour
    {
        public int Hits;
        float x;
        protected override void Update()
        {
            // The probe moves 0.05 per frame and wraps after about 94 frames, sweeping x from
            // -2.35 to just under 2.35 across the grid.
            x = (x + 0.05f) % 4.7f;
            if (Physics2D.OverlapPoint(new Vector2(x - 2.35f, 0.3f)) != null) Hits++;
        }
    }

    static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var board = new GameObject("board");
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("piece", board.Transform);
            // For i = 77 this gives column 5, row 1 and depth -0.02, so x = 0.95 and y = -1.41;
            // pieces from 64 on stack over earlier cells.
            go.Transform.LocalPosition = new Vector3(i % 8 * 0.59f - 2f, i / 8 % 8 * 0.59f - 2f, -0.01f * (i % 5));
            go.AddComponent<SpriteRenderer>().Sprite = Sprite.Get("jewel_" + i % 6);
            go.AddComponent<Spinner>().Speed = i;
            if (i < 100) go.AddComponent<Pulser>();
            if (i < 64) go.AddComponent<BoxCollider2D>().Size = new Vector2(0.59f, 0.59f);
        }
        new GameObject("toucher").AddComponent<Toucher>();
    }

    public static BenchResult Run()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        host.Engine.Scenes.Register("Bench", 50, Build);
        host.LoadScene("Bench");
        var result = BenchResult.Measure(() => host.RunFrames(1), opsPerBatch: 600, batches: 15,
            notes: $"300 objects, {host.Engine.Sequences.RunningCount} sequences, {host.Engine.Physics.Count} colliders", warmup: 600);
        return result;
    }
}
