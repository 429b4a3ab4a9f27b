using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>
/// Sound effects on two alternating channels, kept across scenes. This first version records which
/// effect was asked for; the synthesized clips come with the sound.
/// </summary>
public sealed class SoundController : Behaviour
{
    public static SoundController? Sound;
    /// <summary>Effects asked for, in order (what the synthesized sound will play).</summary>
    public readonly List<int> Played = new();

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
        Played.Add(index);
    }

    public void ClickOnJewel() => Play(0);
    public void JewelCrash() => Play(1);
    public void Boom() => Play(3);
    public void Fusion() => Play(8);
    public void StartTrap() => Play(11);
}
