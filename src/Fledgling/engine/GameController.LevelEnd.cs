using System.Collections;
using Fledgling.Board;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

// Hearts and the end of a level, as far as the birds need them: a lost bird costs a heart and the game is
// over once the board rests; enough rescued birds win. The popups and the bonus time come with the level end.
public sealed partial class GameController
{
    /// <summary>A bird had to climb out of the top row: a heart is lost and the bird flies off, dead.</summary>
    public void LifeDecrease(Jewel jewel)
    {
        Life--;
        if (Life <= 0) gameState = GameState.DELAY;
        jewel.birdType = 1;
        jewel.remove();
        jewel.Render.GameObject.SetActive(false);
        Effects.EffectManager.manager.BirdFlying(jewel, true);
    }

    /// <summary>The lost bird has crashed: the heart display follows, and with no heart left the game ends.</summary>
    public void LifeDecrease()
    {
        lifefake--;
        if (Life <= 0) StartCoroutine(IEGameOver());
    }

    IEnumerator IEGameOver()
    {
        gameState = GameState.DELAY;
        while (Doing != Do.CLICK) yield return Wait.Seconds(0.2f);
        gameState = GameState.LOSE;
    }

    /// <summary>After each rescued bird: enough of them win the level.</summary>
    public void CheckWin()
    {
        if (gameState == GameState.PLAYING && Target >= GAMETARGET) Win();
    }

    public void Win() => gameState = GameState.WIN;
}
