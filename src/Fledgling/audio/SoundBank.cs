using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>
/// The game's sound effects: clip i is the one behind sound index i. And the bird songs, what a rescued
/// bird sings.
/// </summary>
internal static class SoundBank
{
    public const int EffectCount = 21;

    // Note pitches used below, in Hz.
    const double C5 = 523.25, D5 = 587.33, E5 = 659.26, G5 = 783.99, A5 = 880.0, B5 = 987.77;
    const double C6 = 1046.5, D6 = 1174.66, E6 = 1318.51, G6 = 1567.98, Gs6 = 1661.22, B6 = 1975.53;
    const double C7 = 2093.0, E7 = 2637.02, G7 = 3135.96, G4 = 392.0;

    static readonly Func<AudioClip>[] effectMakers =
    {
        Click, Crash, BirdFlying, Boom, Hammer, IceCrash, LifeAdd, Fire, Fusion, BonusTime,
        Hint, Trap, Landing, SuperBird, Rocket, HeartBonus, Lightning, Aim, Star, HeartLost,
        Magic,
    };

    static readonly Func<AudioClip>[] songMakers = { TweetTweet, Trill, Whistle, Cascade, ChickaDee };

    // Each clip is written on its own, so they are written side by side; the result is the same.
    static AudioClip[] MakeAll(Func<AudioClip>[] makers)
    {
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => clips[i] = makers[i]());
        return clips;
    }

    public static AudioClip[] SynthesizeEffects() => MakeAll(effectMakers);

    public static AudioClip[] SynthesizeBirdSongs() => MakeAll(songMakers);

    // 0: a jewel picked up, a soft wooden tick.
    static AudioClip Click()
    {
        var b = new SynthBuffer(0.09);
        b.Tone(0, 0.08, 1500, 1050, 1f, Env.Hit(0.018, 0.001));
        b.Tone(0, 0.03, 3100, 2900, 0.2f, Env.Hit(0.006, 0.001), Wave.Triangle);
        return b.ToClip("click", 0.45f);
    }

    // 1: a line cleared, glass chiming as it breaks.
    static AudioClip Crash()
    {
        var b = new SynthBuffer(0.42);
        b.Fm(0, 0.4, 1760, 1760, 2.76, 2.2, 0.1, 0.45f, Env.Hit(0.09));
        b.Tone(0, 0.4, 2637, 2637, 0.3f, Env.Hit(0.12));
        b.Noise(0, 0.18, 0.45f, Env.Hit(0.04), Filter.Band, 5200, 2800, 0.8, seed: 11);
        b.Tone(0.03, 0.12, 3520, 3520, 0.16f, Env.Hit(0.03));
        b.Tone(0.06, 0.12, 4186, 4186, 0.12f, Env.Hit(0.03));
        return b.ToClip("crash", 0.55f);
    }

    // 2: a rescued bird takes off: a few beats of its wings and a glad whistle.
    static AudioClip BirdFlying()
    {
        var b = new SynthBuffer(0.62);
        for (int i = 0; i < 6; i++)
        {
            double t = i * 0.085;
            b.Noise(t, 0.07, 0.6f * (1 - i * 0.13f), new Env(0.012, 0.025, 0.02), Filter.Band, 700, 1300, 1.2, seed: (uint)(20 + i));
        }
        b.Chirp(0.04, 0.16, [2100, 3300, 3000], 0.25f, new Env(0.01, 0, 0.03));
        return b.ToClip("birdflying", 0.5f);
    }

    // 3: a BOOM, a deep thump with a rumbling tail.
    static AudioClip Boom()
    {
        var b = new SynthBuffer(0.95);
        b.Tone(0, 0.9, 120, 36, 1f, Env.Hit(0.32, 0.003));
        b.Tone(0, 0.2, 260, 70, 0.45f, Env.Hit(0.06, 0.002));
        b.Noise(0, 0.85, 0.7f, Env.Hit(0.2, 0.003), Filter.Low, 2200, 160, 0.8, seed: 3);
        b.Noise(0, 0.05, 0.3f, Env.Hit(0.01, 0.001), Filter.High, 2500, 2500, 0.7, seed: 4);
        return b.ToClip("boom", 0.8f);
    }

    // 4: the hammer's strike (and a win), wood on metal.
    static AudioClip Hammer()
    {
        var b = new SynthBuffer(0.65);
        b.Tone(0, 0.22, 190, 70, 0.8f, Env.Hit(0.05, 0.001));
        b.Fm(0, 0.62, 520, 515, 1.41, 4.5, 0.4, 0.45f, Env.Hit(0.16));
        b.Fm(0, 0.3, 1210, 1200, 2.3, 2.0, 0.2, 0.22f, Env.Hit(0.07));
        b.Noise(0, 0.06, 0.4f, Env.Hit(0.015, 0.001), Filter.Band, 3200, 2600, 1.0, seed: 5);
        return b.ToClip("hammer", 0.7f);
    }

    // 5: ice breaks (and a loss): shards crackling one after the other.
    static AudioClip IceCrash()
    {
        var b = new SynthBuffer(0.52);
        ReadOnlySpan<double> times = [0, 0.024, 0.052, 0.083, 0.12, 0.165, 0.22];
        ReadOnlySpan<double> pitches = [4400, 3700, 4950, 3300, 4150, 2950, 3600];
        for (int i = 0; i < times.Length; i++)
        {
            float level = 1f - i * 0.11f;
            b.Noise(times[i], 0.07, 0.55f * level, Env.Hit(0.014, 0.001), Filter.Band, 6500 - i * 350, 4000, 1.4, seed: (uint)(40 + i));
            b.Tone(times[i], 0.16, pitches[i], pitches[i] * 0.98, 0.14f * level, Env.Hit(0.035, 0.001));
        }
        b.Tone(0, 0.3, 1300, 420, 0.12f, Env.Hit(0.09));
        return b.ToClip("icecrash", 0.55f);
    }

    // 6: a heart lights up, a warm rising sparkle.
    static AudioClip LifeAdd()
    {
        var b = new SynthBuffer(0.62);
        ReadOnlySpan<double> notes = [C6, E6, G6, C7];
        for (int i = 0; i < notes.Length; i++)
            b.Fm(i * 0.07, 0.6 - i * 0.07, notes[i], notes[i], 1, 1.2, 0.2, 0.35f, Env.Hit(0.14, 0.004));
        return b.ToClip("lifeadd", 0.5f);
    }

    // 7: fire, a whoosh catching with a few crackles.
    static AudioClip Fire()
    {
        var b = new SynthBuffer(0.75);
        b.Noise(0, 0.74, 0.8f, new Env(0.14, 0.35, 0.25), Filter.Band, 380, 2400, 0.9, seed: 7);
        ReadOnlySpan<double> crackles = [0.09, 0.17, 0.22, 0.31, 0.38, 0.47, 0.55];
        for (int i = 0; i < crackles.Length; i++)
            b.Noise(crackles[i], 0.03, 0.35f, Env.Hit(0.006, 0.001), Filter.High, 3000, 3000, 0.7, seed: (uint)(60 + i));
        b.Tone(0, 0.7, 72, 60, 0.25f, new Env(0.1, 0.3, 0.2));
        return b.ToClip("fire", 0.6f);
    }

    // 8: a power jewel forms (and the gun), a charging sweep that settles in a shimmer.
    static AudioClip Fusion()
    {
        var b = new SynthBuffer(0.62);
        b.Tone(0, 0.34, 300, 1250, 0.4f, new Env(0.01, 0, 0.05), Wave.Soft, vibratoHz: 18, vibratoDepth: 0.025);
        b.Fm(0.24, 0.36, 1250, 1250, 3, 1.6, 0.1, 0.35f, Env.Hit(0.12));
        b.Tone(0.27, 0.2, 2500, 2500, 0.1f, Env.Hit(0.05));
        b.Tone(0.32, 0.2, 3750, 3750, 0.07f, Env.Hit(0.04));
        return b.ToClip("fusion", 0.55f);
    }

    // 9: bonus time, a little brass fanfare.
    static AudioClip BonusTime()
    {
        var b = new SynthBuffer(1.15);
        ReadOnlySpan<double> run = [G4, C5, E5, G5];
        for (int i = 0; i < run.Length; i++)
            b.Fm(i * 0.11, 0.13, run[i], run[i], 1, 2.6, 1.4, 0.42f, new Env(0.015, 0.2, 0.03));
        ReadOnlySpan<double> chord = [C5, E5, G5, C6];
        for (int i = 0; i < chord.Length; i++)
            b.Fm(0.44, 0.7, chord[i], chord[i], 1, 2.4, 0.8, i == 3 ? 0.42f : 0.22f, new Env(0.02, 0.5, 0.2));
        return b.ToClip("bonustime", 0.6f);
    }

    // 10: a hint, two soft chimes.
    static AudioClip Hint()
    {
        var b = new SynthBuffer(0.62);
        b.Fm(0, 0.45, G5, G5, 1, 0.7, 0.05, 0.5f, Env.Hit(0.16, 0.006));
        b.Fm(0.13, 0.48, D6, D6, 1, 0.7, 0.05, 0.45f, Env.Hit(0.18, 0.006));
        return b.ToClip("hint", 0.38f);
    }

    // 11: the trap opens: a ratchet, a slide and a clank.
    static AudioClip Trap()
    {
        var b = new SynthBuffer(0.62);
        for (int i = 0; i < 6; i++)
            b.Noise(i * 0.036, 0.025, 0.5f, Env.Hit(0.006, 0.001), Filter.Band, 2600 - i * 120, 2600 - i * 120, 2.5, seed: (uint)(80 + i));
        b.Tone(0.05, 0.22, 520, 260, 0.18f, new Env(0.02, 0, 0.04), Wave.Triangle);
        b.Fm(0.24, 0.38, 330, 326, 1.73, 3.2, 0.3, 0.45f, Env.Hit(0.11));
        b.Tone(0.24, 0.16, 150, 70, 0.4f, Env.Hit(0.04, 0.001));
        return b.ToClip("trap", 0.6f);
    }

    // 12: a dealt jewel lands; short and soft, it plays ten times in a row.
    static AudioClip Landing()
    {
        var b = new SynthBuffer(0.07);
        b.Tone(0, 0.065, 560, 380, 1f, Env.Hit(0.014, 0.001));
        b.Tone(0, 0.02, 1120, 1000, 0.18f, Env.Hit(0.005, 0.001), Wave.Triangle);
        return b.ToClip("landing", 0.3f);
    }

    // 13: the super bird swoops in.
    static AudioClip SuperBird()
    {
        var b = new SynthBuffer(1.0);
        b.Chirp(0, 0.42, [600, 900, 1600, 2400], 0.4f, new Env(0.03, 0, 0.05), warbleHz: 9, warbleDepth: 0.02);
        b.Noise(0, 0.45, 0.3f, new Env(0.15, 0, 0.15), Filter.Band, 900, 4200, 1.0, seed: 13);
        ReadOnlySpan<double> sparkle = [E6, Gs6, B6, E7];
        for (int i = 0; i < sparkle.Length; i++)
            b.Fm(0.38 + i * 0.06, 0.5, sparkle[i], sparkle[i], 2, 1.0, 0.1, 0.25f, Env.Hit(0.12));
        return b.ToClip("superbird", 0.6f);
    }

    // 14: the rocket lifts off.
    static AudioClip Rocket()
    {
        var b = new SynthBuffer(0.92);
        b.Noise(0, 0.9, 0.9f, new Env(0.04, 0.45, 0.2), Filter.Band, 280, 3200, 0.6, seed: 14);
        b.Tone(0, 0.6, 200, 900, 0.25f, new Env(0.03, 0.3, 0.1), Wave.Triangle);
        b.Noise(0, 0.06, 0.4f, Env.Hit(0.02, 0.001), Filter.Low, 400, 400, 0.8, seed: 15);
        return b.ToClip("rocket", 0.65f);
    }

    // 15: the heart bonus (and the rocket at the top): two bright dings over a rising sweep.
    static AudioClip HeartBonus()
    {
        var b = new SynthBuffer(0.72);
        b.Tone(0, 0.3, 800, 1600, 0.15f, new Env(0.02, 0, 0.08), Wave.Triangle);
        b.Fm(0, 0.5, E6, E6, 2, 1.3, 0.1, 0.4f, Env.Hit(0.13, 0.002));
        b.Fm(0.09, 0.6, B6, B6, 2, 1.3, 0.1, 0.38f, Env.Hit(0.16, 0.002));
        b.Tone(0.12, 0.25, 3950, 3950, 0.08f, Env.Hit(0.05));
        return b.ToClip("heartbonus", 0.55f);
    }

    // 16: a LIGHTING goes off: a crackling zap and a thunder roll.
    static AudioClip Lightning()
    {
        var b = new SynthBuffer(0.85);
        b.Fm(0, 0.35, 1800, 180, 0.507, 9, 3, 0.35f, Env.Hit(0.1, 0.001));
        ReadOnlySpan<double> sparks = [0, 0.03, 0.07, 0.1, 0.16, 0.21];
        for (int i = 0; i < sparks.Length; i++)
            b.Noise(sparks[i], 0.04, 0.4f * (1 - i * 0.12f), Env.Hit(0.008, 0.001), Filter.High, 4000, 4000, 0.7, seed: (uint)(100 + i));
        b.Noise(0.03, 0.8, 0.55f, new Env(0.04, 0.25, 0.2), Filter.Low, 500, 120, 0.9, seed: 110);
        return b.ToClip("lightning", 0.65f);
    }

    // 17: an item's aim shows, a quick pop-up blip.
    static AudioClip Aim()
    {
        var b = new SynthBuffer(0.15);
        b.Tone(0, 0.13, 500, 1150, 0.8f, Env.Hit(0.05, 0.003));
        b.Tone(0.02, 0.06, 2300, 2300, 0.12f, Env.Hit(0.015), Wave.Triangle);
        return b.ToClip("aim", 0.4f);
    }

    // 18: a star on the won panel, a shining chime.
    static AudioClip Star()
    {
        var b = new SynthBuffer(0.82);
        b.Fm(0, 0.8, G6, G6, 2, 1.2, 0.05, 0.42f, Env.Hit(0.3, 0.002));
        b.Tone(0, 0.5, 2 * G6, 2 * G6, 0.12f, Env.Hit(0.15));
        b.Tone(0.05, 0.35, E7, E7, 0.1f, Env.Hit(0.08));
        b.Tone(0.1, 0.35, G7, G7, 0.08f, Env.Hit(0.08));
        return b.ToClip("star", 0.5f);
    }

    // 19: a heart lost, two notes falling with a sigh.
    static AudioClip HeartLost()
    {
        var b = new SynthBuffer(0.75);
        b.Tone(0, 0.24, E5, E5, 0.45f, new Env(0.01, 0.3, 0.05), Wave.Triangle);
        b.Tone(0.2, 0.52, C5, C5 * 0.94, 0.45f, new Env(0.01, 0.35, 0.2), Wave.Triangle, vibratoHz: 5.5, vibratoDepth: 0.008);
        b.Tone(0.2, 0.4, 220, 150, 0.25f, new Env(0.01, 0.2, 0.1));
        return b.ToClip("heartlost", 0.5f);
    }

    // 20: a MAGIC goes off, a swirl of rising bells over a shimmer.
    static AudioClip Magic()
    {
        var b = new SynthBuffer(1.12);
        ReadOnlySpan<double> scale = [C5, D5, E5, G5, A5, C6, D6, E6, G6, 2 * A5, C7, 2 * D6];
        for (int i = 0; i < scale.Length; i++)
            b.Fm(i * 0.045, 0.5, scale[i], scale[i], 2, 1.1, 0.1, 0.2f, Env.Hit(0.1, 0.003));
        b.Tone(0, 0.75, 800, 3200, 0.12f, new Env(0.1, 0, 0.2), Wave.Sine, vibratoHz: 11, vibratoDepth: 0.03);
        b.Noise(0.1, 0.9, 0.18f, new Env(0.2, 0.3, 0.3), Filter.Band, 5000, 8000, 1.5, seed: 120);
        return b.ToClip("magic", 0.6f);
    }

    // The bird songs: each a different pattern of chirps, so rescues do not all sound alike.

    static AudioClip TweetTweet()
    {
        var b = new SynthBuffer(0.48);
        b.Chirp(0, 0.09, [2800, 4200, 3000], 0.5f, new Env(0.005, 0, 0.02));
        b.Chirp(0.14, 0.09, [2800, 4300, 3100], 0.5f, new Env(0.005, 0, 0.02));
        for (int i = 0; i < 4; i++)
            b.Chirp(0.28 + i * 0.045, 0.035, [3900, 3400], 0.3f, new Env(0.004, 0, 0.012));
        return b.ToClip("birdsong0", 0.45f);
    }

    static AudioClip Trill()
    {
        var b = new SynthBuffer(0.5);
        for (int i = 0; i < 10; i++)
            b.Chirp(i * 0.046, 0.032, [3500 + i * 40, 4500], 0.45f, new Env(0.004, 0, 0.012));
        return b.ToClip("birdsong1", 0.45f);
    }

    static AudioClip Whistle()
    {
        var b = new SynthBuffer(0.52);
        b.Chirp(0, 0.3, [2200, 2500, 3400], 0.5f, new Env(0.02, 0, 0.03), warbleHz: 24, warbleDepth: 0.01);
        b.Chirp(0.33, 0.14, [3400, 2600], 0.45f, new Env(0.006, 0, 0.03));
        return b.ToClip("birdsong2", 0.45f);
    }

    static AudioClip Cascade()
    {
        var b = new SynthBuffer(0.5);
        for (int i = 0; i < 5; i++)
        {
            double top = 4200 - i * 300;
            b.Chirp(i * 0.085, 0.065, [top, top * 0.75], 0.45f - i * 0.04f, new Env(0.004, 0, 0.02));
        }
        return b.ToClip("birdsong3", 0.45f);
    }

    static AudioClip ChickaDee()
    {
        var b = new SynthBuffer(0.62);
        b.Chirp(0, 0.045, [5200, 3800], 0.4f, new Env(0.003, 0, 0.012));
        b.Chirp(0.07, 0.045, [5200, 3800], 0.4f, new Env(0.003, 0, 0.012));
        b.Chirp(0.16, 0.18, [3100, 3000, 2950], 0.45f, new Env(0.01, 0, 0.04), warbleHz: 30, warbleDepth: 0.015);
        b.Chirp(0.39, 0.2, [3050, 2950, 2850], 0.45f, new Env(0.01, 0, 0.05), warbleHz: 30, warbleDepth: 0.015);
        return b.ToClip("birdsong4", 0.45f);
    }
}
