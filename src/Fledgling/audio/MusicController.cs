using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>Background music, kept across scenes. This first version records which theme was asked for.</summary>
public sealed class MusicController : Behaviour
{
    public static MusicController? Music;
    public string? Playing;
    public AudioSource? audiosource;

    protected override void Awake()
    {
        if (Music == null || !Music.Exists())
        {
            Music = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else if (Music != this) GameObject.Destroy(GameObject);
    }

    public void BG_play() => Playing = "play";
    public void BG_menu() => Playing = "menu";
}
