using Fledgling.Platform;

namespace Fledgling.Audio;

/// <summary>
/// Sound effects on two alternating channels, kept across scenes. Each effect plays once on the channel
/// whose turn it is, over whatever that channel still plays, and hands the turn to the other channel.
/// The clips and channels are set when the object is built (scenes/AudioKit.cs).
/// </summary>
public sealed class SoundController : Behaviour
{
    public static SoundController? Sound;

    /// <summary>The effect clips by sound index (0 to 20).</summary>
    public AudioClip?[] SoundClips = [];
    /// <summary>The bird songs; a rescued bird sings one of them, drawn at random.</summary>
    public AudioClip?[] SoundBirdSing = [];
    /// <summary>The two channels the effects take turns on.</summary>
    public AudioSource?[] audiosource = new AudioSource?[2];
    /// <summary>The channel the next effect plays on.</summary>
    public int audiosourceindex;

    /// <summary>Effects asked for, in order: the headless record of what played.</summary>
    public readonly List<int> Played = new(PlayedKept);

    // Songs are drawn from a source of their own, so a rescue's song never moves the game's random sequence.
    const int SongSeed = 0x50A9;
    readonly RandomSource songPicker = new(SongSeed);

    protected override void Awake() => KeepForTheRun(ref Sound);

    const int PlayedKept = 4096;

    void Record(int index)
    {
        // Only the recent past is kept, so a long session neither grows nor reallocates the record.
        if (Played.Count == PlayedKept) Played.RemoveRange(0, PlayedKept / 2);
        Played.Add(index);
    }

    /// <summary>Plays the clip once on the channel whose turn it is, then gives the turn to the other.</summary>
    void PlayOnNextChannel(AudioClip? clip)
    {
        int index = audiosourceindex == 1 ? 1 : 0;
        if (index < audiosource.Length) audiosource[index]?.PlayOneShot(clip);
        audiosourceindex = 1 - index;
    }

    public void Play(int index)
    {
        Record(index);
        PlayOnNextChannel(index >= 0 && index < SoundClips.Length ? SoundClips[index] : null);
    }

    public void ClickOnJewel() => Play(0);
    public void JewelCrash() => Play(1);
    public void BirdFlying() => Play(2);
    public void Boom() => Play(3);
    public void Win() => Play(4);
    public void Hammer() => Play(4);
    public void IceCrash() => Play(5);
    public void Lose() => Play(5);
    public void LifeAdd() => Play(6);
    public void Fire() => Play(7);
    public void Fusion() => Play(8);
    public void Gun() => Play(8);
    public void BonusTimeStart() => Play(9);
    public void Suggesttion() => Play(10);
    public void StartTrap() => Play(11);

    /// <summary>A rescued bird sings one of the songs, drawn at random; the record notes a song, not which.</summary>
    public void BirdSing()
    {
        Record(BirdSongIndex);
        int pick = songPicker.Range(0, SoundBirdSing.Length);
        PlayOnNextChannel(pick < SoundBirdSing.Length ? SoundBirdSing[pick] : null);
    }

    public const int BirdSongIndex = 100;

    public void SoundMute() => SetMute(true);
    public void SoundON() => SetMute(false);

    void SetMute(bool mute)
    {
        foreach (var channel in audiosource)
            if (channel.Exists()) channel.Mute = mute;
    }

    /// <summary>Holds both channels where they are (a video advertisement starts).</summary>
    public void SoundPause()
    {
        foreach (var channel in audiosource)
            if (channel.Exists()) channel.Pause();
    }

    /// <summary>Both channels carry on from where they were held.</summary>
    public void SoundResume()
    {
        foreach (var channel in audiosource)
            if (channel.Exists()) channel.UnPause();
    }
}
