using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>
/// The stored sound settings: "SOUND" for the effects, "MUSIC" for the music; 0 (or absent) is on and
/// anything else is muted. The home screen applies them; since the audio objects outlive the scene, what it
/// sets holds on every later screen.
/// </summary>
public static class AudioSettings
{
    public const string KEY_SOUND = "SOUND";
    public const string KEY_MUSIC = "MUSIC";

    public static bool SoundMuted => PlayerPrefs.GetInt(KEY_SOUND) != 0;
    public static bool MusicMuted => PlayerPrefs.GetInt(KEY_MUSIC) != 0;

    /// <summary>Mutes or unmutes the effects and the music channel by the stored settings (the music's state flag stays).</summary>
    public static void Apply()
    {
        var sound = SoundController.Sound;
        if (sound.Exists())
        {
            if (SoundMuted) sound.SoundMute();
            else sound.SoundON();
        }
        var music = MusicController.Music;
        if (music.Exists() && music.audiosource.Exists()) music.audiosource.Mute = MusicMuted;
    }
}
