using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>
/// Every clip the game plays, synthesized on first use and then kept for the whole process: every scene,
/// and every host of a test run, shares them. The banks are written side by side.
/// </summary>
internal static class AudioBank
{
    public sealed record Clips(AudioClip[] Effects, AudioClip[] BirdSongs, AudioClip[] Themes);

    static readonly Lazy<Clips> all = new(Synthesize);

    public static Clips All => all.Value;

    /// <summary>Starts the synthesis on the thread pool, so that it runs while the host opens its window.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(_ => _ = all.Value);

    /// <summary>Writes every clip afresh (what the first use costs).</summary>
    public static Clips Synthesize()
    {
        AudioClip[]? effects = null, songs = null, themes = null;
        Parallel.Invoke(
            () => effects = SoundBank.SynthesizeEffects(),
            () => songs = SoundBank.SynthesizeBirdSongs(),
            () => themes = MusicBank.SynthesizeThemes());
        return new Clips(effects!, songs!, themes!);
    }
}
