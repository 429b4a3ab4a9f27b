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

    public bool IsPaused => playing && paused;

    public void Play()
    {
        if (Clip == null) return;
        playing = true;
        paused = false;
        startedAt = GameEngine.Current.Clock.UnscaledTimeExact;
        Backend.Play(this, Clip, Loop, EffectiveVolume);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Backend.PlayOneShot(this, clip, EffectiveVolume * volumeScale);
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        pausedAt = GameEngine.Current.Clock.UnscaledTimeExact;
        Backend.Pause(this);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        startedAt += GameEngine.Current.Clock.UnscaledTimeExact - pausedAt;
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

/// <summary>The headless backend: records every call, plays nothing.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Call(string Kind, string Source, string Clip, float Volume);

    readonly List<Call> calls = new();
    public IReadOnlyList<Call> Calls => calls;
    public bool Recording = true;

    void Add(string kind, AudioSource s, AudioClip? clip, float volume)
    {
        if (Recording) calls.Add(new Call(kind, s.GameObject.Name, clip?.Name ?? "", volume));
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume) => Add(loop ? "play-loop" : "play", source, clip, volume);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Add("play-once", source, clip, volume);
    public void Pause(AudioSource source) => Add("pause", source, source.Clip, 0f);
    public void Resume(AudioSource source) => Add("resume", source, source.Clip, 0f);
    public void Stop(AudioSource source) => Add("stop", source, source.Clip, 0f);
    public void SetVolume(AudioSource source, float volume) => Add("volume", source, source.Clip, volume);
    public void Update() { }
    public void Clear() => calls.Clear();
}
