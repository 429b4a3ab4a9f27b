using Fledgling.Platform;

namespace Fledgling.Desktop;

/// <summary>The --beep check: a 0.3 s tone at start, through an ordinary audio source, to hear that sound works.</summary>
internal static class SoundCheck
{
    public static AudioClip Tone(float seconds = 0.3f, float frequency = 880f, int sampleRate = 44100)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        const float fade = 0.01f; // no click at either end
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            float envelope = MathF.Min(1f, MathF.Min(t, seconds - t) / fade);
            samples[i] = 0.5f * envelope * MathF.Sin(MathF.Tau * frequency * t);
        }
        return new AudioClip("beep", samples, sampleRate);
    }

    public static void Start()
    {
        var go = new GameObject("SoundCheck");
        GameObject.DontDestroyOnLoad(go);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Tone();
        source.Play();
    }
}
