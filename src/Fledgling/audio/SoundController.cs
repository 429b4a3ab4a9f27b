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
    public readonly List<int> Played = new(PlayedKept);

    protected override void Awake()
    {
        if (Sound == null || !Sound.Exists())
        {
            Sound = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else if (Sound != this) GameObject.Destroy(GameObject);
    }

    const int PlayedKept = 4096;

    public void Play(int index)
    {
        // Only the recent past is kept, so a long session neither grows nor reallocates the record.
        if (Played.Count == PlayedKept) Played.RemoveRange(0, PlayedKept / 2);
        Played.Add(index);
    }

    public void ClickOnJewel() => Play(0);
    public void JewelCrash() => Play(1);
    public void Boom() => Play(3);
    public void Hammer() => Play(4);
    public void Fusion() => Play(8);
    public void StartTrap() => Play(11);
    public void Suggesttion() => Play(10);
    public void LifeAdd() => Play(6);
    public void BonusTimeStart() => Play(9);
    public void SoundMute() { }
    public void SoundON() { }

    /// <summary>A rescued bird sings; the songs come with the sound, so this records one index for all.</summary>
    public void BirdSing() => Play(BirdSongIndex);

    public const int BirdSongIndex = 100;
}
