using Fledgling.Platform;

namespace Fledgling.Screens;

/// <summary>
/// The coin shop. This first version carries its flags and, on the home screen, shows that the shop is not
/// open yet (its object shown, the home screen in its shopping state) until it is closed.
/// </summary>
public sealed class CartController : Behaviour
{
    public static CartController? cartController;
    /// <summary>The shop was opened from the preparation panel.</summary>
    public bool isPrepare = true;

    protected override void Awake() => cartController = this;

    public void ClosePopup() { }
    public void CloseWarning() { }
    public void GetFreeCoinClose() => CloseShop();
    public void CloseGetCoin() { }

    public void OpenShop()
    {
        if (Home.home.Exists() && GameEngine.Current.Scenes.ActiveSceneIndex == 1) Home.home!.State = HomeState.SHOPPING;
    }

    public void CloseShop()
    {
        if (!Home.home.Exists() || GameEngine.Current.Scenes.ActiveSceneIndex != 1) return;
        Home.home!.State = HomeState.NOTHING;
        GameObject.SetActive(false);
    }

    public void GetFreeCoinOpen() => OpenShop();
    public void BuyItem(int item) { }
}
