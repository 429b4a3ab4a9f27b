using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;

namespace Fledgling.Screens;

/// <summary>The hearts offer: its buy button shows only while the player holds more than 100 coins.</summary>
public sealed class GetHeartController : Behaviour
{
    public GameObject? buttonBuy;
    /// <summary>Says what the hearts cost while the buy button is not offered.</summary>
    public GameObject? shortOfCoins;

    // Decided each time the offer shows, not once per level: the balance may have changed since.
    protected override void OnEnable()
    {
        bool offered = PlayerPrefs.GetInt(Valuables.KEY_COIN) > GameController.HeartsPrice;
        buttonBuy?.SetActive(offered);
        shortOfCoins?.SetActive(!offered);
    }
}
