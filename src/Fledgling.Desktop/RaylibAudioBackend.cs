using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fledgling.Platform;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// Plays the game's synthesized clips through Raylib. Each audio source gets a channel: a sound of its
/// own (a replay restarts it) or, for loops, a music stream. One-shot plays overlap through a few
/// aliases per clip; each remembers its source, so stopping, pausing or turning down a source reaches
/// its one-shots too. With no audio device every call does nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    const int OneShotVoices = 4;

    sealed class Channel
    {
        public readonly AudioSource Source;
        public AudioClip? SoundClip;
        public Sound Sound;
        public AudioClip? MusicClip;
        public Music Music;
        public bool Streaming;

        public Channel(AudioSource source) => Source = source;
    }

    sealed class ClipVoices
    {
        public Sound Base;
        public readonly Sound[] Aliases = new Sound[OneShotVoices];
        public readonly AudioSource?[] Owners = new AudioSource?[OneShotVoices];
        /// <summary>Each play's volume relative to its source's, so a source's new volume can be applied.</summary>
        public readonly float[] Scales = new float[OneShotVoices];
        public int Next;
    }

    readonly bool mute;
    readonly Dictionary<AudioSource, Channel> channels = new();
    readonly List<Channel> channelList = new();
    readonly Dictionary<AudioClip, ClipVoices> voices = new();
    // Music streams read their WAV from this memory while they play: it lives until the device closes.
    readonly Dictionary<AudioClip, (nint Data, int Size)> streamData = new();
    bool ready;

    public RaylibAudioBackend(bool mute) => this.mute = mute;

    public bool Ready => ready;

    /// <summary>While the window is in the background the game is quiet; it sounds again when the player comes back.</summary>
    public void SetBackground(bool background)
    {
        if (!ready || mute) return;
        Raylib.SetMasterVolume(background ? BackgroundVolume : 1f);
    }

    const float BackgroundVolume = 0f;

    public void Open()
    {
        QuietAlsa();
        // Raylib would add its own warnings about a missing device; one line of ours says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("no audio device: the game runs silent");
            return;
        }
        if (mute) Raylib.SetMasterVolume(0f);
    }

    /// <summary>
    /// Without a sound card ALSA prints a screenful of configuration errors straight to stderr while the
    /// device is probed; a handler of ours that drops them keeps the log to our one line.
    /// </summary>
    static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&DropAlsaMessage);
    }

    // ALSA's handler is variadic; the fixed arguments arrive where a plain function expects them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void DropAlsaMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (!ready) return;
        var channel = ChannelOf(source);
        if (loop)
        {
            StopSound(channel);
            if (channel.MusicClip != clip)
            {
                ReleaseMusic(channel);
                var data = StreamData(clip);
                Music music;
                // UTF-8 literals end in a zero byte: a C string as it is.
                fixed (byte* type = ".wav"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data.Data, data.Size);
                if (!Raylib.IsMusicValid(music))
                {
                    Log.Error("could not stream the clip " + clip.Name);
                    return;
                }
                music.Looping = true;
                channel.Music = music;
                channel.MusicClip = clip;
            }
            Raylib.StopMusicStream(channel.Music); // from the start, as a replay should
            Raylib.SetMusicVolume(channel.Music, volume);
            Raylib.PlayMusicStream(channel.Music);
            channel.Streaming = true;
        }
        else
        {
            StopMusic(channel);
            if (channel.SoundClip != clip)
            {
                ReleaseSound(channel);
                var voice = VoicesOf(clip);
                if (voice == null) return;
                channel.Sound = Raylib.LoadSoundAlias(voice.Base);
                channel.SoundClip = clip;
            }
            Raylib.SetSoundVolume(channel.Sound, volume);
            Raylib.PlaySound(channel.Sound);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!ready) return;
        var voice = VoicesOf(clip);
        if (voice == null) return;
        // A free voice if there is one, else the one started longest ago.
        int pick = voice.Next;
        for (int i = 0; i < OneShotVoices; i++)
        {
            int k = (voice.Next + i) % OneShotVoices;
            if (!Raylib.IsSoundPlaying(voice.Aliases[k]))
            {
                pick = k;
                break;
            }
        }
        voice.Next = (pick + 1) % OneShotVoices;
        float sourceVolume = source.Mute ? 0f : source.Volume;
        voice.Owners[pick] = source;
        voice.Scales[pick] = sourceVolume > 0f ? volume / sourceVolume : 1f;
        Raylib.SetSoundVolume(voice.Aliases[pick], volume);
        Raylib.PlaySound(voice.Aliases[pick]);
        // A held source holds what starts on it too, until it resumes.
        if (source.IsPaused) Raylib.PauseSound(voice.Aliases[pick]);
    }

    public void Pause(AudioSource source)
    {
        if (!ready) return;
        ForOneShotsOf(source, static (alias, _) => Raylib.PauseSound(alias), 0f);
        if (!channels.TryGetValue(source, out var channel)) return;
        if (channel.SoundClip != null) Raylib.PauseSound(channel.Sound);
        if (channel.MusicClip != null) Raylib.PauseMusicStream(channel.Music);
    }

    public void Resume(AudioSource source)
    {
        if (!ready) return;
        ForOneShotsOf(source, static (alias, _) => Raylib.ResumeSound(alias), 0f);
        if (!channels.TryGetValue(source, out var channel)) return;
        if (channel.SoundClip != null) Raylib.ResumeSound(channel.Sound);
        if (channel.MusicClip != null && channel.Streaming) Raylib.ResumeMusicStream(channel.Music);
    }

    public void Stop(AudioSource source)
    {
        if (!ready) return;
        ForOneShotsOf(source, static (alias, _) => Raylib.StopSound(alias), 0f);
        if (!channels.TryGetValue(source, out var channel)) return;
        StopSound(channel);
        StopMusic(channel);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!ready) return;
        ForOneShotsOf(source, static (alias, v) => Raylib.SetSoundVolume(alias, v), volume);
        if (!channels.TryGetValue(source, out var channel)) return;
        if (channel.SoundClip != null) Raylib.SetSoundVolume(channel.Sound, volume);
        if (channel.MusicClip != null) Raylib.SetMusicVolume(channel.Music, volume);
    }

    public void Update()
    {
        if (!ready) return;
        for (int i = channelList.Count - 1; i >= 0; i--)
        {
            var channel = channelList[i];
            if (channel.Source.GameObject.IsDestroyed)
            {
                ForgetOneShotsOf(channel.Source);
                // The source went with its scene: give its sound and stream back.
                ReleaseSound(channel);
                ReleaseMusic(channel);
                channels.Remove(channel.Source);
                channelList.RemoveAt(i);
            }
            else if (channel.Streaming) Raylib.UpdateMusicStream(channel.Music);
        }
    }

    /// <summary>Applies an action to the one-shots the source started; for volumes, the argument is scaled per play.</summary>
    void ForOneShotsOf(AudioSource source, Action<Sound, float> action, float volume)
    {
        foreach (var voice in voices.Values)
        {
            for (int i = 0; i < OneShotVoices; i++)
                if (voice.Owners[i] == source) action(voice.Aliases[i], volume * voice.Scales[i]);
        }
    }

    Channel ChannelOf(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var channel))
        {
            channel = new Channel(source);
            channels.Add(source, channel);
            channelList.Add(channel);
        }
        return channel;
    }

    ClipVoices? VoicesOf(AudioClip clip)
    {
        if (voices.TryGetValue(clip, out var voice)) return voice;
        if (clip.Samples.Length < clip.Channels || clip.Channels < 1)
        {
            Log.Error("the clip " + clip.Name + " has no samples");
            return null;
        }
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            // Raylib converts the float samples to the device's format and keeps its own copy.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error("could not load the clip " + clip.Name);
            return null;
        }
        voice = new ClipVoices { Base = sound };
        for (int i = 0; i < OneShotVoices; i++) voice.Aliases[i] = Raylib.LoadSoundAlias(sound);
        voices.Add(clip, voice);
        return voice;
    }

    void ForgetOneShotsOf(AudioSource source)
    {
        foreach (var voice in voices.Values)
            for (int i = 0; i < OneShotVoices; i++)
                if (voice.Owners[i] == source) voice.Owners[i] = null;
    }

    (nint Data, int Size) StreamData(AudioClip clip)
    {
        if (streamData.TryGetValue(clip, out var data)) return data;
        byte[] wav = WavFile.Encode(clip);
        nint memory = (nint)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)memory, wav.Length));
        data = (memory, wav.Length);
        streamData.Add(clip, data);
        return data;
    }

    static void StopSound(Channel channel)
    {
        if (channel.SoundClip != null) Raylib.StopSound(channel.Sound);
    }

    static void StopMusic(Channel channel)
    {
        if (channel.MusicClip != null) Raylib.StopMusicStream(channel.Music);
        channel.Streaming = false;
    }

    static void ReleaseSound(Channel channel)
    {
        if (channel.SoundClip == null) return;
        Raylib.StopSound(channel.Sound);
        Raylib.UnloadSoundAlias(channel.Sound);
        channel.SoundClip = null;
    }

    static void ReleaseMusic(Channel channel)
    {
        if (channel.MusicClip == null) return;
        Raylib.StopMusicStream(channel.Music);
        Raylib.UnloadMusicStream(channel.Music);
        channel.MusicClip = null;
        channel.Streaming = false;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var channel in channelList)
        {
            ReleaseSound(channel);
            ReleaseMusic(channel);
        }
        channelList.Clear();
        channels.Clear();
        // Aliases share their base sound's samples, so they go first.
        foreach (var voice in voices.Values)
        {
            foreach (var alias in voice.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(voice.Base);
        }
        voices.Clear();
        foreach (var data in streamData.Values) NativeMemory.Free((void*)data.Data);
        streamData.Clear();
        Raylib.CloseAudioDevice();
        ready = false;
    }
}
