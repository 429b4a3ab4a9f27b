/*
 * Simulates short-lived cosmetic particles in a fixed array whose first live entries are the ones
 * in use. Play starts timed emission, and each Simulate step turns elapsed time into whole
 * particles through Emit, then ages, moves and compacts the pool. Emit can also be called directly
 * for a burst, with no Play needed. Showing and hiding the object drive the same state: hiding
 * empties the pool, and showing wakes a sleeping emitter and may restart it.
 */
using System.Numerics;

namespace Fledgling.Platform;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}

/// <summary>
/// A particle emitter simulated by the engine in world space from a fixed pool of particles, so a burst
/// in play allocates nothing. Cosmetic randomness has its own source and never disturbs the game's.
/// </summary>
public sealed class ParticleEmitter : WorldRenderer
{
    Particle[] particles = new Particle[32];
    int live;
    /// <summary>
    /// Fraction of a particle still owed, carried between steps so low rates work at short steps:
    /// at rate 30 and dt 0.05 it reaches 1.5, emits 1 and keeps 0.5.
    /// </summary>
    float emitAccumulator;
    float playTime;
    bool playing;

    public Material? Material;
    public int MaxParticles
    {
        get => particles.Length;
        // A new size replaces the array and drops the live particles; zero or less gives one slot.
        set { if (value != particles.Length) { particles = new Particle[Math.Max(1, value)]; live = 0; } }
    }
    public float EmissionRate;
    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnShow;
    public Vector2 LifetimeRange = new(0.5f, 1f);
    public Vector2 SpeedRange = new(1f, 2f);
    public Vector2 SizeRange = new(0.1f, 0.2f);
    /// <summary>Emission direction in degrees and the half-width of the cone around it.</summary>
    public float Direction = 90f;
    public float Spread = 180f;
    public float Gravity;
    public float SpinRange;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>
    /// A view into the pool, not a copy: the next Simulate or Emit can change what it shows.
    /// </summary>
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, live);
    public int LiveCount => live;
    /// <summary>
    /// Stays true after emission ends until the last particle dies.
    /// </summary>
    public bool IsPlaying => playing || live > 0;

    public void Play()
    {
        playing = true;
        playTime = 0f;
        emitAccumulator = 0f;
    }

    public void Stop() => playing = false;

    public void Clear() => live = 0;

    public void Emit(int count)
    {
        var random = GameEngine.Current.CosmeticRandom;
        Vector3 origin = Transform.Position;
        float scale = MathF.Abs(Transform.LossyScale.X);
        // A full pool drops the rest of the request; living particles are not replaced.
        for (int i = 0; i < count && live < particles.Length; i++)
        {
            float angle = (Direction + random.Range(-Spread, Spread)) * (MathF.PI / 180f);
            float speed = random.Range(SpeedRange.X, SpeedRange.Y) * scale;
            // The slot may hold a dead particle's data, so every field must be set below.
            ref var p = ref particles[live++];
            p.Position = origin;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Age = 0f;
            p.Lifetime = random.Range(LifetimeRange.X, LifetimeRange.Y);
            p.Size = random.Range(SizeRange.X, SizeRange.Y) * scale;
            p.Rotation = random.Range(0f, 360f);
            p.Spin = random.Range(-SpinRange, SpinRange);
        }
    }

    /// <summary>Colour of a particle at the given fraction of its life.</summary>
    public Color ColorAt(float lifeFraction)
    {
        float t = Math.Clamp(lifeFraction, 0f, 1f);
        return new Color(Color.R + (EndColor.R - Color.R) * t, Color.G + (EndColor.G - Color.G) * t,
                         Color.B + (EndColor.B - Color.B) * t, Color.A + (EndColor.A - Color.A) * t);
    }

    internal void Simulate(float dt)
    {
        if (playing)
        {
            playTime += dt;
            emitAccumulator += EmissionRate * dt;
            int due = (int)emitAccumulator;
            if (due > 0)
            {
                emitAccumulator -= due;
                Emit(due);
            }
            // Checked after emitting, so the step that reaches Duration still emits its share.
            if (!Loop && playTime >= Duration) playing = false;
        }
        // Survivors slide down over the dead in order: if the second of three dies, the third
        // moves to index 1 and live becomes 2. write never passes read, so no unread particle is
        // overwritten.
        int write = 0;
        for (int read = 0; read < live; read++)
        {
            var p = particles[read];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity.Y -= Gravity * dt;
            p.Position += new Vector3(p.Velocity * dt, 0f);
            p.Rotation += p.Spin * dt;
            particles[write++] = p;
        }
        live = write;
    }

    internal override void OnCreatedInternal()
    {
        base.OnCreatedInternal();
        if (PlayOnShow && GameObject.ActiveInHierarchy) Play();
    }

    /// <summary>Hidden: the particle system skips it until it is shown again.</summary>
    internal bool Asleep;

    internal override void OnShownInternal()
    {
        if (Asleep)
        {
            Asleep = false;
            if (!GameObject.IsDestroyed) GameEngine.Current.Rendering.WakeEmitter(this);
        }
        if (PlayOnShow) Play();
    }

    internal override void OnHiddenInternal()
    {
        playing = false;
        live = 0;
    }
}
