using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>
/// Sound effects on two alternating channels, kept across scenes. This first version records which
/// effect was asked for; the synthesized clips come with the sound.
/// </summary>
public sealed class SoundController : Behaviour
{
    public static SoundController? Sound;
    public int LastPlayed = -1;
    public int PlayCount;

    protected override void Awake()
    {
        if (Sound == null || !Sound.Exists())
        {
            Sound = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else if (Sound != this) GameObject.Destroy(GameObject);
    }

    public void Play(int index)
    {
        LastPlayed = index;
        PlayCount++;
    }

    public void StartTrap() => Play(13);
}
