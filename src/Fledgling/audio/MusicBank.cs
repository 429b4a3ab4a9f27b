using System.Globalization;
using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>
/// The two themes, written as notes: [0] the menu, [1] play. Each is a whole number of bars on a circular
/// track, so a note that rings past the last bar sounds on at the head and the loop has no seam.
/// </summary>
internal static class MusicBank
{
    public static AudioClip[] SynthesizeThemes()
    {
        AudioClip? menu = null, play = null;
        Parallel.Invoke(() => menu = MenuTheme(), () => play = PlayTheme());
        return new[] { menu!, play! };
    }

    const int BeatsPerBar = 4;
    // How long any instrument rings past its note, at most (seconds).
    const double LongestRing = 0.6;

    delegate void Instrument(SynthBuffer b, double t, double length, double f, float amp);
    delegate void Drum(SynthBuffer b, double t, float amp);

    /// <summary>Calm, in C: eight bars of a music box over soft chords.</summary>
    static AudioClip MenuTheme()
    {
        var song = new Song(bpm: 96, bars: 8);
        const string chords = "C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4 C4+E4+G4:4 B3+E4+G4:4 F3+A3+C4:4 G3+B3+D4:4";
        song.Part(chords, Pad, 0.16f);
        song.Part(Arpeggio(chords, "0 1 2 1 3 1 2 1"), Pluck, 0.13f);
        song.Part("C3:2 G2:2 A2:2 E2:2 F2:2 C3:2 G2:2 D3:2 C3:2 G2:2 E2:2 B2:2 F2:2 C3:2 G2:2 B2:2", Bass, 0.32f);
        song.Part("E5:1 G5:1 E5:1 C5:1 | A4:1 C5:1 E5:2 | F5:1 E5:1 D5:1 C5:1 | D5:3 -:1 | "
                + "E5:1 G5:1 C6:1.5 B5:0.5 | G5:1 E5:1 B4:2 | A4:1 C5:1 F5:1 E5:1 | D5:2 B4:1 G4:1", Bell, 0.3f);
        return song.ToClip("music_menu");
    }

    /// <summary>Bright, in F: a lead over bouncing bass and a light beat.</summary>
    static AudioClip PlayTheme()
    {
        var song = new Song(bpm: 120, bars: 8);
        const string chords = "F3+A3+C4:4 E3+G3+C4:4 D3+F3+A3:4 D3+F3+Bb3:4 F3+A3+C4:4 E3+G3+C4:4 D3+F3+Bb3:4 E3+G3+C4:4";
        song.Part(chords, Pad, 0.12f);
        song.Part(Arpeggio(chords, "0 2 1 2 0 2 1 2"), Pluck, 0.09f);
        song.Part(Repeat("F2:0.5 F3:0.5", 4) + Repeat("C2:0.5 C3:0.5", 4) + Repeat("D2:0.5 D3:0.5", 4) + Repeat("Bb1:0.5 Bb2:0.5", 4)
                + Repeat("F2:0.5 F3:0.5", 4) + Repeat("C2:0.5 C3:0.5", 4) + Repeat("Bb1:0.5 Bb2:0.5", 4) + Repeat("C2:0.5 C3:0.5", 4),
            Bass, 0.3f);
        song.Part("C5:0.5 A4:0.5 C5:0.5 F5:1 E5:0.5 F5:0.5 G5:0.5 | E5:1.5 D5:0.5 C5:1 G4:1 | "
                + "A4:0.5 D5:0.5 F5:0.5 A5:1 G5:0.5 F5:0.5 E5:0.5 | D5:1 F5:1 D5:1 Bb4:1 | "
                + "C5:0.5 A4:0.5 C5:0.5 F5:1 G5:0.5 A5:0.5 C6:0.5 | Bb5:1 A5:0.5 G5:0.5 E5:1 C5:1 | "
                + "D5:0.5 F5:0.5 Bb5:1 A5:0.5 G5:0.5 F5:1 | E5:1 G5:1 C5:1.5 -:0.5", Lead, 0.26f);
        song.Drums(Repeat("x.......x.......", 7) + "x.......x...x...", Kick, 0.5f);
        song.Drums(Repeat("....x.......x...", 7) + "....x.....x.xxx.", Snare, 0.22f);
        song.Drums(Repeat("x.x.x.x.x.x.x.xx", 8), Hat, 0.07f);
        return song.ToClip("music_play");
    }

    static string Repeat(string bar, int times) => string.Concat(Enumerable.Repeat(bar + " ", times));

    /// <summary>
    /// Each chord broken into eighths an octave above where it is held: the pattern names chord tones by
    /// position, one past the top being the lowest an octave up.
    /// </summary>
    static string Arpeggio(string chords, string pattern)
    {
        var steps = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var text = new System.Text.StringBuilder();
        foreach (var token in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var tones = parts[0].Split('+');
            int eighths = (int)Math.Round(double.Parse(parts[1], CultureInfo.InvariantCulture) * 2);
            for (int i = 0; i < eighths; i++)
            {
                int step = int.Parse(steps[i % steps.Length], CultureInfo.InvariantCulture);
                int midi = step < tones.Length ? Song.Midi(tones[step]) : Song.Midi(tones[step - tones.Length]) + 12;
                text.Append('m').Append(midi + 12).Append(":0.5 ");
            }
        }
        return text.ToString();
    }

    // The instruments: each writes one note of the given length (seconds) and pitch.

    static void Pad(SynthBuffer b, double t, double length, double f, float amp)
    {
        // Two voices a few cents apart, swelling in and ringing on into the next chord.
        var env = Env.Held(0.25, 0.4);
        b.Tone(t, length + 0.35, f * 0.9977, f * 0.9977, amp, env, Wave.Triangle);
        b.Tone(t, length + 0.35, f * 1.0023, f * 1.0023, amp, env, Wave.Triangle);
    }

    static void Pluck(SynthBuffer b, double t, double length, double f, float amp) =>
        b.Fm(t, 0.45, f, f, 1, 1.4, 0.2, amp, Env.Hit(0.12, 0.003));

    static void Bass(SynthBuffer b, double t, double length, double f, float amp) =>
        b.Tone(t, length + 0.08, f, f, amp, new Env(0.006, 0.45, 0.07), Wave.Soft);

    static void Bell(SynthBuffer b, double t, double length, double f, float amp)
    {
        b.Fm(t, length + 0.5, f, f, 1, 1.8, 0.3, amp, new Env(0.004, 0.45, 0.2));
        b.Fm(t, 0.4, f * 4, f * 4, 1.41, 0.8, 0.1, amp * 0.12f, Env.Hit(0.08, 0.002));
    }

    static void Lead(SynthBuffer b, double t, double length, double f, float amp)
    {
        b.Fm(t, length + 0.12, f, f, 1, 1.6, 0.9, amp, new Env(0.008, 0.6, 0.1));
        b.Tone(t, length + 0.12, f * 2, f * 2, amp * 0.12f, new Env(0.01, 0.3, 0.1), Wave.Triangle);
    }

    static void Kick(SynthBuffer b, double t, float amp)
    {
        b.Tone(t, 0.26, 150, 44, amp, Env.Hit(0.09, 0.001));
        b.Noise(t, 0.02, amp * 0.2f, Env.Hit(0.004, 0.0005), Filter.Low, 3000, 3000, 0.7, seed: 200);
    }

    static void Snare(SynthBuffer b, double t, float amp)
    {
        b.Noise(t, 0.16, amp, Env.Hit(0.05, 0.001), Filter.Band, 2200, 1700, 0.8, seed: 210);
        b.Tone(t, 0.1, 200, 170, amp * 0.6f, Env.Hit(0.035, 0.001));
    }

    static void Hat(SynthBuffer b, double t, float amp) =>
        b.Noise(t, 0.05, amp, Env.Hit(0.013, 0.0005), Filter.High, 7500, 7500, 0.7, seed: 220);

    /// <summary>A loop of whole bars at one tempo, written part by part.</summary>
    sealed class Song
    {
        readonly double beat;
        readonly int bars;
        readonly SynthBuffer buffer;
        // A song repeats itself: each distinct note (instrument, pitch, length, loudness) is written once, on
        // one reused line as long as a bar and its ring, and copied wherever it sounds.
        readonly Dictionary<(Delegate, int, double, float), float[]> written = new();
        readonly SynthBuffer line;

        public Song(double bpm, int bars)
        {
            beat = 60 / bpm;
            this.bars = bars;
            buffer = new SynthBuffer(bars * BeatsPerBar * beat, circular: true);
            line = new SynthBuffer(BeatsPerBar * beat + LongestRing);
        }

        /// <summary>
        /// Notes as "pitch:beats" separated by spaces: a pitch is a name and octave ("C5", "F#4", "Bb3"),
        /// "mN" a MIDI number, "-" a rest, and pitches joined by "+" a chord; "|" marks a bar and is skipped.
        /// No note is longer than a bar.
        /// </summary>
        public void Part(string notes, Instrument instrument, float amp)
        {
            double at = 0;
            foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token == "|") continue;
                int colon = token.IndexOf(':');
                if (colon < 0) throw new FormatException("a note needs its length: " + token);
                double beats = double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
                if (beats > BeatsPerBar) throw new FormatException("a note longer than a bar: " + token);
                string pitches = token[..colon];
                if (pitches != "-")
                    foreach (var pitch in pitches.Split('+'))
                    {
                        int midi = Midi(pitch);
                        var key = ((Delegate)instrument, midi, beats, amp);
                        if (!written.TryGetValue(key, out var samples))
                        {
                            line.Clear();
                            instrument(line, 0, beats * beat, Frequency(midi), amp);
                            written.Add(key, samples = line.Sounding());
                        }
                        buffer.Add(samples, at * beat);
                    }
                at += beats;
            }
            if (Math.Abs(at - bars * BeatsPerBar) > 1e-9)
                throw new FormatException("a part of " + at + " beats in a song of " + bars * BeatsPerBar);
        }

        /// <summary>A drum line in sixteenths: "x" a hit, "o" a soft one, "." nothing.</summary>
        public void Drums(string pattern, Drum drum, float amp)
        {
            int step = 0;
            foreach (char c in pattern)
            {
                if (c == ' ') continue;
                if (c == 'x' || c == 'o')
                {
                    float hit = c == 'x' ? amp : amp * 0.55f;
                    var key = ((Delegate)drum, 0, 0.0, hit);
                    if (!written.TryGetValue(key, out var samples))
                    {
                        line.Clear();
                        drum(line, 0, hit);
                        written.Add(key, samples = line.Sounding());
                    }
                    buffer.Add(samples, step * beat / 4);
                }
                step++;
            }
            if (step != bars * BeatsPerBar * 4) throw new FormatException("a drum line of " + step + " sixteenths");
        }

        public AudioClip ToClip(string name) => buffer.ToClip(name, 0.8f);

        static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

        public static int Midi(string pitch)
        {
            if (pitch.StartsWith('m')) return int.Parse(pitch.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture);
            int semitone = pitch[0] switch
            {
                'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
                _ => throw new FormatException("no such note: " + pitch),
            };
            int i = 1;
            if (i < pitch.Length && pitch[i] == '#') { semitone++; i++; }
            else if (i < pitch.Length && pitch[i] == 'b') { semitone--; i++; }
            int octave = int.Parse(pitch.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture);
            return 12 * (octave + 1) + semitone;
        }
    }
}
