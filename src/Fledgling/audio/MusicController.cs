using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>
/// Background music on one looping channel, kept across scenes: it plays on through a scene change until
/// another theme is asked for. The clips and the channel are set when the object is built (scenes/AudioKit.cs).
/// </summary>
public sealed class MusicController : Behaviour
{
    public static MusicController? Music;

    /// <summary>[0] the menu theme, [1] the play theme.</summary>
    public AudioClip?[] MusicClips = [];
    /// <summary>The music channel; the sound setting and advertisements mute, pause and resume it directly.</summary>
    public AudioSource? audiosource;
    public bool MusicState;
    /// <summary>The theme asked for last: "menu" or "play".</summary>
    public string? Playing;

    protected override void Awake() => KeepForTheRun(ref Music);

    public void BG_menu() => PlayTheme(0, "menu");
    public void BG_play() => PlayTheme(1, "play");

    // Asked for again while it plays, a theme starts over from its beginning.
    void PlayTheme(int index, string theme)
    {
        Playing = theme;
        if (!audiosource.Exists() || index >= MusicClips.Length || MusicClips[index] is not { } clip) return;
        audiosource.Clip = clip;
        audiosource.Play();
    }

    public void MusicON()
    {
        if (audiosource.Exists()) audiosource.Mute = false;
        MusicState = true;
    }

    public void MusicOFF()
    {
        if (audiosource.Exists()) audiosource.Mute = true;
        MusicState = false;
    }
}
