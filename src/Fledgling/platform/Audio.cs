namespace Fledgling.Platform;

/// <summary>A sound: synthesized samples in [-1, 1], interleaved when stereo.</summary>
public sealed class AudioClip
{
    public readonly string Name;
    public readonly float[] Samples;
    public readonly int SampleRate;
    public readonly int Channels;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public float Length => Samples.Length / (float)(SampleRate * Channels);
}

/// <summary>What plays sound: Raylib on the desktop, a recorder headless.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning (a replay restarts it).</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);
    /// <summary>Plays a clip once, overlapping whatever the source already plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    /// <summary>Once a frame: keeps streams fed.</summary>
    void Update();
}

/// <summary>An audio channel: a clip, play, play-once overlapping, pause, resume, mute, loop and volume.</summary>
public sealed class AudioSource : SwitchableComponent
{
    bool mute;
    float volume = 1f;
    bool playing;
    bool paused;
    double startedAt;
    double pausedAt;

    public AudioClip? Clip;
    public bool Loop;

    public bool Mute
    {
        get => mute;
        set { mute = value; Backend.SetVolume(this, EffectiveVolume); }
    }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Backend.SetVolume(this, EffectiveVolume); }
    }

    float EffectiveVolume => mute ? 0f : volume;
    static IAudioBackend Backend => GameEngine.Current.Audio;

    /// <summary>The source's own clip is playing (play-once sounds are not counted).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || paused || Clip == null) return false;
            if (Loop) return true;
            return GameEngine.Current.Clock.UnscaledTimeExact - startedAt < Clip.Length;
        }
    }

    /// <summary>Held by <see cref="Pause"/>: its own clip and its play-once sounds alike.</summary>
    public bool IsPaused => paused;

    public void Play()
    {
        if (Clip == null) return;
        // A held source lets its play-once sounds go on as it starts again.
        if (paused) UnPause();
        playing = true;
        startedAt = GameEngine.Current.Clock.UnscaledTimeExact;
        Backend.Play(this, Clip, Loop, EffectiveVolume);
    }

    /// <summary>Plays a clip once over whatever the source plays; on a held source it waits, held, for the resume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Backend.PlayOneShot(this, clip, EffectiveVolume * volumeScale);
    }

    /// <summary>Holds the source's own clip and its play-once sounds where they are.</summary>
    public void Pause()
    {
        if (paused) return;
        paused = true;
        pausedAt = GameEngine.Current.Clock.UnscaledTimeExact;
        Backend.Pause(this);
    }

    /// <summary>Carries on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (playing) startedAt += GameEngine.Current.Clock.UnscaledTimeExact - pausedAt;
        Backend.Resume(this);
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        Backend.Stop(this);
    }

    internal override void OnDestroyedInternal() => Backend.Stop(this);
}

/// <summary>
/// The headless backend: plays nothing, records every call (the recent <see cref="Kept"/>) and follows where
/// each source's own clip would be, so a test can tell a resume from a restart.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Call(string Kind, string Source, string Clip, float Volume);

    sealed class Track
    {
        public AudioClip? Clip;
        public bool Loop;
        public bool Paused;
        public double StartedAt;
        public double PausedAt;
    }

    public const int Kept = 4096;
    readonly List<Call> calls = new(Kept);
    readonly Dictionary<AudioSource, Track> tracks = new();
    public IReadOnlyList<Call> Calls => calls;
    public bool Recording = true;

    static double Now => GameEngine.Current.Clock.UnscaledTimeExact;

    void Add(string kind, AudioSource s, AudioClip? clip, float volume)
    {
        if (!Recording) return;
        // Only the recent past is kept, so a long game neither grows nor reallocates the record.
        if (calls.Count == Kept) calls.RemoveRange(0, Kept / 2);
        calls.Add(new Call(kind, s.GameObject.Name, clip?.Name ?? "", volume));
    }

    Track TrackOf(AudioSource source)
    {
        if (!tracks.TryGetValue(source, out var track)) tracks.Add(source, track = new Track());
        return track;
    }

    /// <summary>
    /// Seconds into the source's own clip (within one turn of a loop); 0 when it plays none. A play starts
    /// it from 0, a pause holds it, a resume carries on.
    /// </summary>
    public double PositionOf(AudioSource source)
    {
        if (!tracks.TryGetValue(source, out var track) || track.Clip == null) return 0;
        double at = (track.Paused ? track.PausedAt : Now) - track.StartedAt;
        double length = track.Clip.Length;
        if (track.Loop && length > 0) return at % length;
        return Math.Min(at, length);
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        var track = TrackOf(source);
        track.Clip = clip;
        track.Loop = loop;
        track.Paused = false;
        track.StartedAt = Now;
        Add(loop ? "play-loop" : "play", source, clip, volume);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Add("play-once", source, clip, volume);

    public void Pause(AudioSource source)
    {
        var track = TrackOf(source);
        if (!track.Paused)
        {
            track.Paused = true;
            track.PausedAt = Now;
        }
        Add("pause", source, source.Clip, 0f);
    }

    public void Resume(AudioSource source)
    {
        var track = TrackOf(source);
        if (track.Paused)
        {
            track.Paused = false;
            track.StartedAt += Now - track.PausedAt;
        }
        Add("resume", source, source.Clip, 0f);
    }

    public void Stop(AudioSource source)
    {
        TrackOf(source).Clip = null;
        Add("stop", source, source.Clip, 0f);
    }

    public void SetVolume(AudioSource source, float volume) => Add("volume", source, source.Clip, volume);

    public void Update() { }
    public void Clear() => calls.Clear();
}
