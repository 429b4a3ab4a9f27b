using System.Collections;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Platform;

namespace Fledgling.Ads;

/// <summary>The video network's callbacks, as its plugin names them.</summary>
public interface VungleInterface
{
    void adStarted();
    void adFinished();
    void onCachedAdAvailable();
    void videoViewed(double timeWatched, double totalDuration);
}

/// <summary>
/// Receives the video network's callbacks and grants or takes coins with a count-up of the coin labels.
/// This build has no video network: a video asked for cannot play, which is reported, and grants nothing.
/// </summary>
public sealed class VungleController : Behaviour
{
    public const int CountSteps = 20;

    public string androidAppID = "";
    public string iosAppID = "";
    /// <summary>The labels that show the balance; the first two are set at once, all of them count up.</summary>
    public TextLabel?[] CoinText = new TextLabel?[2];

    public void InitVungle() { }

    /// <summary>No video can play here: the player is told, and nothing is granted.</summary>
    public void StartVideo()
    {
        Log.Info("no video to play");
        Toast.showText("No video is available right now.", Toast.LENGTH_SHORT);
    }

    public void adStarted()
    {
        SoundController.Sound?.SoundPause();
        MusicController.Music?.audiosource?.Pause();
    }

    public void adFinished()
    {
        SoundController.Sound?.SoundResume();
        MusicController.Music?.audiosource?.UnPause();
    }

    public void videoViewed(double timeWatched, double totalDuration) { }

    /// <summary>The balance is stored at once; the labels count up to it over 2.5 s.</summary>
    public void AddCoin(int coin)
    {
        int old = PlayerPrefs.GetInt(Valuables.KEY_COIN);
        PlayerPrefs.SetInt(Valuables.KEY_COIN, old + coin);
        for (int i = 0; i < 2 && i < CoinText.Length; i++)
            if (CoinText[i] is { } label) label.Text = old.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StartCoroutine(IEIncCoins(coin, old));
    }

    /// <summary>No lower bound: a larger amount leaves a negative balance.</summary>
    public void MinusCoin(int coin) => PlayerPrefs.SetInt(Valuables.KEY_COIN, PlayerPrefs.GetInt(Valuables.KEY_COIN) - coin);

    IEnumerator IEIncCoins(int coins, int start)
    {
        yield return Wait.Seconds(0.5f);
        int shown = start;
        for (int i = 0; i < CountSteps; i++)
        {
            shown += coins / CountSteps;
            ShowCoins(shown);
            yield return Wait.Seconds(0.1f);
        }
        ShowCoins(start + coins);
    }

    void ShowCoins(int value)
    {
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in CoinText)
            if (label.Exists()) label.Text = text;
    }
}
