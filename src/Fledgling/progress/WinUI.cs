using System.Collections;
using System.Globalization;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Progress;

/// <summary>
/// The won panel: the stars of the score, the best score and stars kept, the coin reward paid at once, the
/// next level unlocked and the progress saved; then the stars, the score and the coins count up.
/// </summary>
public sealed class WinUI : Behaviour
{
    /// <summary>The three star pictures, hidden until earned.</summary>
    public GameObject?[] Star = new GameObject?[3];
    /// <summary>[0] best score, [1] score, [2] coins.</summary>
    public TextLabel?[] UIText = new TextLabel?[3];
    public int currentCoins;
    public int star;
    public int d;
    public int sc;
    bool shown;

    protected override void OnEnable()
    {
        // The panel is shown once, at the win; its bookkeeping runs that once.
        if (shown) return;
        shown = true;
        SetHiScore();
        SetStart();
        SaveData();
    }

    static Player Record => PLayerInfo.MapPlayer ?? throw new InvalidOperationException("no level is being played");

    static int Score => GameController.action.Score;

    void SetHiScore()
    {
        var record = Record;
        if (record.HightScore < Score) record.HightScore = Score;
        Show(0, record.HightScore);
    }

    /// <summary>Stars by the score against T = level x 5000: over T three, over T / 2 two, else one.</summary>
    public static int StarsFor(int level, int score)
    {
        int t = level * 5000;
        return score > t ? 3 : score > t / 2 ? 2 : 1;
    }

    public static int RewardFor(int stars) => stars switch
    {
        3 => FREECOIN_LEVEL_PASS_3_STARS,
        2 => FREECOIN_LEVEL_PASS_2_STARS,
        _ => FREECOIN_LEVEL_PASS_1_STAR,
    };

    void SetStart()
    {
        var record = Record;
        star = StarsFor(record.Level, Score);
        int reward = RewardFor(star);
        if (record.Stars < star) record.Stars = star;
        GetCurrenCoins(reward);
        StartCoroutine(ShowStar(star));
        StartCoroutine(LevelReward(reward));
    }

    void GetCurrenCoins(int coins)
    {
        currentCoins = PlayerPrefs.GetInt(KEY_COIN);
        Show(2, currentCoins);
        PlayerPrefs.SetInt(KEY_COIN, currentCoins + coins);
    }

    public void SaveData()
    {
        var record = Record;
        var list = DataLoader.MyData;
        if (record.Level < MaxLevel && record.Level < list.Count) list[record.Level].Locked = false;
        new PlayerUtils().Update(record);
    }

    IEnumerator ShowStar(int stars)
    {
        yield return Wait.Seconds(0.5f);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        for (int i = 0; i < stars; i++)
        {
            Star[i]?.SetActive(true);
            SoundController.Sound?.Play(18);
            yield return Wait.Seconds(0.5f);
        }
        int score = Score;
        while (d < 20)
        {
            d++;
            sc += score / 20;
            Show(1, sc);
            yield return Wait.Seconds(0.1f);
        }
        Show(1, score);
    }

    IEnumerator LevelReward(int coins)
    {
        for (int i = 0; i < coins; i++)
        {
            currentCoins++;
            Show(2, currentCoins);
            yield return Wait.Seconds(0.1f);
        }
        yield return null;
    }

    void Show(int label, int value)
    {
        UIText[label]?.SetNumber(value);
    }
}
