using Fledgling.Audio;
using Fledgling.Platform;

namespace Fledgling.Scenes;

/// <summary>
/// The audio objects every scene needs. The first scene makes them with their clips and channels; they
/// outlive it, and the scenes after find them there and make nothing.
/// </summary>
internal static class AudioKit
{
    public const float EffectsVolume = 1f;
    // Under the effects, so a match is always heard over the music.
    public const float MusicVolume = 0.5f;

    public static void Ensure()
    {
        if (!SoundController.Sound.Exists()) BuildSound();
        if (!MusicController.Music.Exists()) BuildMusic();
    }

    static void BuildSound()
    {
        var go = new GameObject("SoundController");
        var sound = go.AddComponent<SoundController>();
        sound.SoundClips = (AudioClip?[])AudioBank.All.Effects.Clone();
        sound.SoundBirdSing = (AudioClip?[])AudioBank.All.BirdSongs.Clone();
        for (int i = 0; i < sound.audiosource.Length; i++)
        {
            var channel = new GameObject("SoundChannel" + i, go.Transform).AddComponent<AudioSource>();
            channel.Volume = EffectsVolume;
            sound.audiosource[i] = channel;
        }
    }

    static void BuildMusic()
    {
        var go = new GameObject("MusicController");
        var music = go.AddComponent<MusicController>();
        music.MusicClips = (AudioClip?[])AudioBank.All.Themes.Clone();
        var channel = new GameObject("MusicChannel", go.Transform).AddComponent<AudioSource>();
        channel.Loop = true;
        channel.Volume = MusicVolume;
        music.audiosource = channel;
    }
}
