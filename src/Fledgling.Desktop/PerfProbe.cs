/*
 * Builds a fixed scene of drifting sprites and a grid of labels, then times frames of it and
 * formats the figures. Register hands Build to the scene manager under SceneName; Measure neither
 * loads that scene nor checks for it, so the caller must have it showing first. Measure drives the
 * loop through the stepFrame callback, whose false result means the window closed. While frames
 * run, each ProbeMover moves its own sprite.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Desktop;

/// <summary>
/// A synthetic scene for measuring the desktop frame: moving sprites and text labels, drawn uncapped
/// (no vsync, no frame-rate target) so the times are the frame's own work.
/// </summary>
internal static class PerfProbe
{
    public const string SceneName = "PerfProbe";
    const int SpriteCount = 300;
    const int LabelCount = 50;
    const int WarmUpFrames = 30;
    const int MeasuredFrames = 600;

    static readonly string[] SpriteNames =
    [
        "jewel_0", "jewel_1", "jewel_2", "jewel_3", "jewel_4", "jewel_5", "bird_0", "bird_1", "bird_2", "egg_3", "ice_1", "particle_star",
    ];

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, 99, Build);

    static void Build()
    {
        // The fixed seed gives each run the same layout, speeds and tints, so figures can be
        // compared. Adding, removing or reordering a random call below shifts every later value
        // and changes the measured scene.
        var random = new Random(7);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();

        for (int i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("Sprite " + i);
            // Starts within 2.2 across and 4 up or down, inside the mover's bounce limits of 2.3
            // and 4.2, so no sprite begins by turning round.
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 4.4f - 2.2f, random.NextSingle() * 8f - 4f, random.NextSingle() * 4f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Get(SpriteNames[i % SpriteNames.Length]);
            sprite.Color = Color.White.WithAlpha(0.6f + 0.4f * random.NextSingle());
            var mover = go.AddComponent<ProbeMover>();
            float angle = random.NextSingle() * MathF.Tau;
            // A unit direction times a speed from 0.5 up to 2.5 units a second.
            mover.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.5f + 2f * random.NextSingle());
            mover.Spin = random.NextSingle() * 180f - 90f;
        }

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < LabelCount; i++)
        {
            var go = new GameObject("Label " + i, canvas.Transform);
            // Five columns 90 apart, centred on zero, in ten rows going down by 76. The integer
            // division picks the row: label 7 is column 2, row 1, so it sits at (0, 304).
            go.Transform.LocalPosition = new Vector3((i % 5 - 2) * 90f, 380f - i / 5 * 76f, 0f);
            var label = go.AddComponent<TextLabel>();
            label.Text = "Score " + (i * 1234).ToString(CultureInfo.InvariantCulture);
            label.FontSize = 18f + i % 4 * 4f;
            label.Size = new Vector2(90f, 30f);
            label.Bold = i % 3 == 0;
            if (i % 2 == 0) label.OutlineColor = Color.Black;
        }
    }

    /// <summary>Runs the probe and returns its one-line report.</summary>
    public static string Measure(Func<bool> stepFrame)
    {
        // Untimed frames first, so start-up work stays out of the percentiles.
        for (int i = 0; i < WarmUpFrames; i++)
            if (!stepFrame()) return "perf: window closed before the probe ran";

        var t = FrameTimes.Measure(stepFrame, MeasuredFrames);
        // A window closed part way through still gives a report, over the frames that finished.
        if (t.Frames == 0) return "perf: window closed before the probe ran";
        using var process = Process.GetCurrentProcess();
        const double MB = 1024.0 * 1024.0;
        // The returned line's rss is the peak over the process's whole life, start-up included;
        // the stderr line shows the current figure.
        double rss = process.PeakWorkingSet64 / MB;
        var inv = CultureInfo.InvariantCulture;
        Console.Error.WriteLine(string.Format(inv, "perf: {0} frames, {1} sprites, {2} labels, {3:0} bytes allocated per frame, rss now {4:0}MB",
            t.Frames, SpriteCount, LabelCount, t.AllocatedPerFrame, process.WorkingSet64 / MB));
        return string.Format(inv, "perf: frame time p50={0:0.00}ms p99={1:0.00}ms process CPU={4:0.00}ms per frame rss={2:0}MB fps={3:0}",
            t.P50, t.P99, rss, t.FramesPerSecond, t.CpuPerFrame);
    }

    /// <summary>Moves and turns a probe sprite, bouncing it inside the view.</summary>
    sealed class ProbeMover : Behaviour
    {
        public Vector2 Velocity;
        public float Spin;

        protected override void Update()
        {
            float dt = Time.DeltaTime;
            var t = Transform;
            var p = t.LocalPosition + new Vector3(Velocity * dt, 0f);
            // Only the velocity flips: the position past the limit is kept, and the next step
            // brings the sprite back.
            if (MathF.Abs(p.X) > 2.3f) Velocity.X = -Velocity.X;
            if (MathF.Abs(p.Y) > 4.2f) Velocity.Y = -Velocity.Y;
            t.LocalPosition = p;
            t.LocalEulerAngles.Z += Spin * dt;
        }
    }
}
