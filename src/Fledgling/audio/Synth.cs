using System.Runtime.CompilerServices;
using Fledgling.Platform;

namespace Fledgling.Audio;

internal enum Wave { Sine, Triangle, Soft, Saw, Square }

internal enum Filter { Low, Band, High }

/// <summary>
/// A voice's loudness over its length, in seconds: a smooth rise, then an exponential fall with the
/// given time constant (0: it holds), and a fade over the last <see cref="Release"/> seconds, so a voice
/// always starts and ends at silence and never clicks.
/// </summary>
internal readonly record struct Env(double Attack, double Decay, double Release = 0.012)
{
    /// <summary>A struck sound: an almost instant rise and a fall.</summary>
    public static Env Hit(double decay, double attack = 0.002) => new(attack, decay, 0.012);

    /// <summary>A held sound: a rise, no fall, a fade at its end.</summary>
    public static Env Held(double attack, double release) => new(attack, 0, release);
}

/// <summary>
/// A clip being written: every voice adds into it. A looping track is circular, so what rings past its
/// end carries on at its head and the loop point is continuous. Deterministic: the noise has a fixed seed
/// per voice and the oscillators read one table.
/// </summary>
/// <remarks>
/// A voice is written in two passes, its wave into a scratch line and then its envelope as it is added in,
/// each a short loop of its own: several million samples are written at start-up, and this keeps it quick.
/// </remarks>
internal sealed class SynthBuffer
{
    public const int DefaultRate = 44100;
    const int TableSize = 4096;
    static readonly float[] SineTable = BuildSineTable();

    [ThreadStatic] static float[]? scratch;

    public readonly float[] Data;
    public readonly int Rate;
    readonly double step;
    readonly bool circular;

    public SynthBuffer(double seconds, bool circular = false, int rate = DefaultRate)
    {
        Rate = rate;
        step = 1.0 / rate;
        Data = new float[Math.Max(1, (int)Math.Round(seconds * rate))];
        this.circular = circular;
    }

    public int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    static float[] BuildSineTable()
    {
        // Two past the end: a phase that rounds up to a whole cycle still reads inside the table.
        var table = new float[TableSize + 2];
        for (int i = 0; i < table.Length; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }

    static Span<float> Scratch(int n)
    {
        if (scratch == null || scratch.Length < n) scratch = new float[Math.Max(n, 1 << 16)];
        return scratch.AsSpan(0, n);
    }

    /// <summary>sin(2π·phase), phase in cycles within [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Sin(double phase)
    {
        double x = phase * TableSize;
        int i = (int)x;
        float f = (float)(x - i);
        float a = SineTable[i];
        return a + f * (SineTable[i + 1] - a);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static double Wrap(double phase) => phase >= 1 ? phase - 1 : phase;

    // Smooths the corner of a saw or square step (PolyBLEP), so their high notes do not alias into whistles.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    interface IWave
    {
        float At(double phase, double dt);
    }

    struct SineWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(double phase, double dt) => Sin(phase);
    }

    struct TriangleWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(double phase, double dt) => (float)(1 - 4 * Math.Abs(phase - 0.5));
    }

    /// <summary>A sine with a little of its second and third harmonics: round, but heard on small speakers.</summary>
    struct SoftWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(double phase, double dt)
        {
            double p2 = phase * 2, p3 = phase * 3;
            return (Sin(phase) + 0.35f * Sin(p2 - (int)p2) + 0.12f * Sin(p3 - (int)p3)) * 0.72f;
        }
    }

    struct SawWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(double phase, double dt) => (float)(2 * phase - 1 - Blep(phase, dt));
    }

    struct SquareWave : IWave
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(double phase, double dt) =>
            (float)((phase < 0.5 ? 1 : -1) + Blep(phase, dt) - Blep(Wrap(phase + 0.5), dt));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Oscillate<W>(Span<float> line, double f, double ratio, double step, double vibratoHz, double vibratoDepth)
        where W : struct, IWave
    {
        var wave = default(W);
        double phase = 0;
        if (vibratoDepth <= 0)
        {
            for (int i = 0; i < line.Length; i++)
            {
                double dt = f * step;
                line[i] = wave.At(phase, dt);
                phase = Wrap(phase + dt);
                f *= ratio;
            }
            return;
        }
        double vib = 0, vibStep = vibratoHz * step;
        for (int i = 0; i < line.Length; i++)
        {
            double dt = f * step * (1 + vibratoDepth * Sin(vib));
            line[i] = wave.At(phase, dt);
            phase = Wrap(phase + dt);
            vib = Wrap(vib + vibStep);
            f *= ratio;
        }
    }

    /// <summary>Adds a voice's line from the given sample on, shaped by its envelope and loudness.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Mix(ReadOnlySpan<float> line, int start, float amp, Env env)
    {
        int n = line.Length, length = Data.Length;
        if (n == 0) return;
        int j = start;
        if (j >= length)
        {
            if (!circular) return;
            j %= length;
        }
        int attack = Math.Max(1, Samples(env.Attack)), release = Math.Max(1, Samples(env.Release));
        double fall = env.Decay > 0 ? Math.Exp(-1.0 / (env.Decay * Rate)) : 1.0;
        double toAttack = 1.0 / attack, toRelease = 1.0 / release, level = amp;
        for (int i = 0; i < n; i++)
        {
            double g;
            if (i < attack)
            {
                double x = i * toAttack;
                g = amp * x * x * (3 - 2 * x);
            }
            else
            {
                g = level;
                level *= fall;
            }
            int left = n - i;
            if (left < release)
            {
                double x = left * toRelease;
                g *= x * x * (3 - 2 * x);
            }
            Data[j] += (float)g * line[i];
            if (++j == length)
            {
                if (!circular) return;
                j = 0;
            }
        }
    }

    /// <summary>A tone gliding from f0 to f1 (evenly in pitch), with an optional vibrato (depth as a fraction of the pitch).</summary>
    public void Tone(double start, double length, double f0, double f1, float amp, Env env, Wave wave = Wave.Sine,
                     double vibratoHz = 0, double vibratoDepth = 0)
    {
        int n = Samples(length);
        var line = Scratch(n);
        double ratio = Math.Pow(f1 / f0, 1.0 / Math.Max(1, n - 1));
        switch (wave)
        {
            case Wave.Sine: Oscillate<SineWave>(line, f0, ratio, step, vibratoHz, vibratoDepth); break;
            case Wave.Triangle: Oscillate<TriangleWave>(line, f0, ratio, step, vibratoHz, vibratoDepth); break;
            case Wave.Soft: Oscillate<SoftWave>(line, f0, ratio, step, vibratoHz, vibratoDepth); break;
            case Wave.Saw: Oscillate<SawWave>(line, f0, ratio, step, vibratoHz, vibratoDepth); break;
            default: Oscillate<SquareWave>(line, f0, ratio, step, vibratoHz, vibratoDepth); break;
        }
        Mix(line, Samples(start), amp, env);
    }

    /// <summary>
    /// A bird's chirp: a near-pure whistle whose pitch follows the contour (Hz at evenly spaced points,
    /// glided in pitch between them), with an optional warble.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Chirp(double start, double length, ReadOnlySpan<double> contour, float amp, Env env,
                      double warbleHz = 0, double warbleDepth = 0)
    {
        int n = Samples(length);
        var line = Scratch(n);
        int segments = Math.Max(1, contour.Length - 1);
        double phase = 0, warble = 0, warbleStep = warbleHz * step;
        int i = 0;
        for (int k = 0; k < segments; k++)
        {
            int end = (int)Math.Round((k + 1) * (double)n / segments);
            double a = contour[k], b = contour[Math.Min(k + 1, contour.Length - 1)];
            double f = a, ratio = Math.Pow(b / a, 1.0 / Math.Max(1, end - i));
            for (; i < end; i++)
            {
                double dt = f * step;
                if (warbleDepth > 0)
                {
                    dt *= 1 + warbleDepth * Sin(warble);
                    warble = Wrap(warble + warbleStep);
                }
                // A touch of the octave above, as a real whistle has.
                double p2 = phase * 2;
                line[i] = Sin(phase) + 0.12f * Sin(p2 - (int)p2);
                phase = Wrap(phase + dt);
                f *= ratio;
            }
        }
        Mix(line, Samples(start), amp, env);
    }

    /// <summary>
    /// Two-operator FM: a carrier gliding from f0 to f1, modulated at <paramref name="ratio"/> times its
    /// pitch with an index (in radians) that glides from index0 to index1. Whole ratios sound like keys and
    /// brass, odd ones like bells and metal.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fm(double start, double length, double f0, double f1, double ratio, double index0, double index1,
                   float amp, Env env)
    {
        int n = Samples(length);
        var line = Scratch(n);
        double steps = Math.Max(1, n - 1);
        double fRatio = Math.Pow(f1 / f0, 1.0 / steps);
        double i0 = Math.Max(index0, 1e-4), i1 = Math.Max(index1, 1e-4);
        double iRatio = Math.Pow(i1 / i0, 1.0 / steps);
        double f = f0, index = i0 / (2 * Math.PI), carrier = 0, modulator = 0;
        for (int i = 0; i < line.Length; i++)
        {
            double m = index * Sin(modulator);
            double p = carrier + m;
            line[i] = Sin(p - Math.Floor(p));
            carrier = Wrap(carrier + f * step);
            modulator = modulator + f * ratio * step;
            modulator -= (int)modulator;
            f *= fRatio;
            index *= iRatio;
        }
        Mix(line, Samples(start), amp, env);
    }

    /// <summary>Filtered white noise; the filter's corner glides from cutoff0 to cutoff1 (evenly in pitch).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double start, double length, float amp, Env env, Filter filter, double cutoff0, double cutoff1,
                      double q = 0.7, uint seed = 1)
    {
        int n = Samples(length);
        var line = Scratch(n);
        double ratio = Math.Pow(cutoff1 / cutoff0, 1.0 / Math.Max(1, n - 1));
        double cutoff = cutoff0, k = 1 / q, ic1 = 0, ic2 = 0, a1 = 0, a2 = 0, a3 = 0;
        uint state = seed * 747796405u + 2891336453u;
        if (state == 0) state = 1;
        for (int i = 0; i < n; i++)
        {
            // The corner moves slowly: its coefficients are worked out every few samples.
            if ((i & 15) == 0)
            {
                double g = Math.Tan(Math.PI * Math.Min(cutoff, Rate * 0.45) * step);
                a1 = 1 / (1 + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            double v0 = state * (1.0 / 2147483648.0) - 1;
            // A state-variable filter in its trapezoidal form: stable at any corner below half the rate.
            double v3 = v0 - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            line[i] = (float)(filter switch
            {
                Filter.Low => v2,
                Filter.Band => k * v1,
                _ => v0 - k * v1 - v2,
            });
            cutoff *= ratio;
        }
        Mix(line, Samples(start), amp, env);
    }

    public void Clear() => Array.Clear(Data);

    /// <summary>The samples up to the last one that sounds.</summary>
    public float[] Sounding()
    {
        int end = Data.Length;
        while (end > 0 && Data[end - 1] == 0) end--;
        return Data.AsSpan(0, end).ToArray();
    }

    /// <summary>Adds samples written elsewhere, from the given time on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(float[] samples, double start)
    {
        int j = Samples(start), length = Data.Length;
        if (j >= length)
        {
            if (!circular) return;
            j %= length;
        }
        for (int i = 0; i < samples.Length; i++)
        {
            Data[j] += samples[i];
            if (++j == length)
            {
                if (!circular) return;
                j = 0;
            }
        }
    }

    /// <summary>
    /// The finished clip, scaled so that its loudest sample is <paramref name="peak"/> (below 1: nothing
    /// clips). A one-shot's last few milliseconds fade out; a loop is left whole, its seam is continuous.
    /// </summary>
    public AudioClip ToClip(string name, float peak)
    {
        float max = 0;
        foreach (float v in Data) max = MathF.Max(max, MathF.Abs(v));
        float scale = max > 0 ? peak / max : 0;
        for (int i = 0; i < Data.Length; i++) Data[i] *= scale;
        if (!circular)
        {
            int fade = Math.Min(Data.Length, Samples(0.004));
            for (int i = 0; i < fade; i++) Data[Data.Length - 1 - i] *= i / (float)fade;
        }
        return new AudioClip(name, Data, Rate);
    }
}
