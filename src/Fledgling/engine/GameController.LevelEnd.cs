using System.Collections;
using Fledgling.Ads;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

// The end of a level: hearts lost to escaping birds and bought back, game over once the board rests, and
// the win with its bonus time (every power left goes off, every heart left becomes a LIGHTING jewel) before
// the won panel.
public sealed partial class GameController
{
    public const int HeartsPrice = 100;

    /// <summary>A bird had to climb out of the top row: a heart is lost and the bird flies off, dead.</summary>
    public void LifeDecrease(Jewel jewel)
    {
        Life--;
        // A won level stays won: a bird that escapes in the turn that won it, or in its bonus time, costs its
        // heart (one bonus fewer) but cannot turn the win into a loss.
        if (Life <= 0 && gameState != GameState.WIN) gameState = GameState.DELAY;
        jewel.birdType = 1;
        jewel.remove();
        jewel.Render.GameObject.SetActive(false);
        EffectManager.manager.BirdFlying(jewel, true);
    }

    /// <summary>The lost bird has crashed: the heart display follows, and with no heart left the game ends.</summary>
    public void LifeDecrease()
    {
        EffectManager.manager.DisableHeart(lifefake);
        lifefake--;
        if (lifefake >= 0 && lifefake < LifeFakeObj.Length && LifeFakeObj[lifefake] is { } mark)
        {
            mark.SetActive(true);
            mark.GetComponentInChildren<ClipPlayer>()?.Play("heart-1");
            SoundController.Sound?.Play(19);
        }
        if (Life <= 0 && gameState != GameState.WIN) StartCoroutine(nameof(IEGameOver), IEGameOver());
    }

    IEnumerator IEGameOver()
    {
        gameState = GameState.DELAY;
        while (Doing != Do.CLICK) yield return Wait.Seconds(0.2f);
        // Several birds lost in one turn each end here; the offer shows once.
        if (gameState == GameState.LOSE) yield break;
        gameState = GameState.LOSE;
        GPButtonController.buttoncontroller?.GetHearts?.SetActive(true);
    }

    /// <summary>The buy button of the hearts offer: three hearts for 100 coins, and play goes on.</summary>
    public void AddHeartAndResume()
    {
        if (gameState != GameState.LOSE) return;
        // The offer can outlive the coins it was made for (spent in a second window, say): never go below 0.
        if (PlayerPrefs.GetInt(KEY_COIN) < HeartsPrice)
        {
            Log.Info("not enough coins for hearts");
            return;
        }
        StartCoroutine(HeartsBought());
    }

    IEnumerator HeartsBought()
    {
        var offer = GPButtonController.buttoncontroller?.GetHearts;
        gameState = GameState.DELAY;
        PopupChild(offer)?.GetComponent<Animator>()?.Play(POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        offer?.SetActive(false);
        PlayerPrefs.SetInt(KEY_COIN, PlayerPrefs.GetInt(KEY_COIN) - HeartsPrice);
        PlayerPrefs.Save();
        Life = 3;
        lifefake = 3;
        var effects = EffectManager.manager;
        effects.Hearts[3]?.GameObject.SetActive(true);
        for (int heart = 2; heart >= 0; heart--)
        {
            yield return Wait.Seconds(0.3f);
            effects.AddTheLight(heart);
        }
        gameState = GameState.PLAYING;
        // The board may have run out of moves while the level was lost (no reshuffle starts then).
        var support = Supporter.sp;
        if (support == null) yield break;
        support.GetSupport(false);
        if (!support.ismoremove) GribManager.manager.ReLoad();
    }

    /// <summary>The "no" of the hearts offer.</summary>
    public void ShowGameOver() => StartCoroutine(nameof(IEShowGameOver), IEShowGameOver());

    IEnumerator IEShowGameOver()
    {
        var buttons = GPButtonController.buttoncontroller;
        var offer = buttons?.GetHearts;
        PopupChild(offer)?.GetComponent<Animator>()?.Play(POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        offer?.SetActive(false);
        var board = GribManager.manager;
        for (int x = 0; x < board.mapSizeX; x++)
            for (int y = 0; y < board.mapSizeY; y++)
                board.Jewels[x, y]?.RenderAnimator.Play("Disable");
        yield return Wait.Seconds(1f);
        AdmobKORUM._hideBanner();
        buttons?.GameOverUI?.SetActive(true);
        yield return Wait.Seconds(0.3f);
        AdmobKORUM_Interstitial._showInterstitialImmediately();
    }

    static GameObject? PopupChild(GameObject? popup) =>
        popup != null && popup.Transform.ChildCount > 0 ? popup.Transform.GetChild(0).GameObject : null;

    /// <summary>After each rescued bird: enough of them win the level.</summary>
    public void CheckWin()
    {
        if (gameState == GameState.PLAYING && Target >= GAMETARGET) Win();
    }

    public void Win()
    {
        gameState = GameState.WIN;
        StartCoroutine(WinTime());
    }

    /// <summary>
    /// Bonus time: the banner, then every power left goes off until none is left, then each heart turns into a
    /// LIGHTING jewel (one every 1.7 s), powers again, and the won panel once the board rests.
    /// </summary>
    IEnumerator WinTime()
    {
        bool isMorePower = true, isTitle = false, turn = false;
        var effects = EffectManager.manager;
        var buttons = GPButtonController.buttoncontroller;
        while (isMorePower)
        {
            while (Doing != Do.CLICK) yield return Wait.Seconds(0.2f);
            if (!isTitle)
            {
                isTitle = true;
                SoundController.Sound?.BonusTimeStart();
                buttons?.WinTitle?.SetActive(true);
                effects.Tesla[0]?.SetActive(false);
                yield return Wait.Seconds(2.5f);
                buttons?.WinTitle?.SetActive(false);
                if (LifeFakeObj[3] is { } glow) glow.SetActive(true);
                yield return Wait.Seconds(1.5f);
            }
            yield return Wait.Seconds(0.5f);
            if (!turn)
            {
                turn = true;
                isMorePower = destroyjewelpower();
                if (isMorePower)
                {
                    Doing = Do.JEWELPROCESS;
                    turn = false;
                    continue;
                }
                if (Life <= 0) break;
            }
            // Birds that escaped after the win may have taken the hearts left.
            if (Life <= 0) break;
            effects.HeartBonus(Life - 1);
            Life--;
            yield return Wait.Seconds(1f);
            isMorePower = true;
            if (Life <= 0) turn = false;
            yield return Wait.Seconds(0.2f);
        }
        yield return null;
        while (Doing != Do.CLICK) yield return Wait.Seconds(0.2f);
        AdmobKORUM._hideBanner();
        ShowWinPanel();
    }

    public void ShowWinPanel()
    {
        GPButtonController.buttoncontroller?.WinUI?.SetActive(true);
        AdmobKORUM_Interstitial._showInterstitialImmediately();
    }

    /// <summary>Unlocks the first locked level (a control for testers).</summary>
    public void UnLockNextLevel()
    {
        var list = DataLoader.MyData;
        for (int i = 0; i < list.Count && i < MaxLevel; i++)
        {
            if (!list[i].Locked) continue;
            list[i].Locked = false;
            new PlayerUtils().Save(list);
            Log.Info("Unlock level: " + list[i].Level);
            return;
        }
    }
}
