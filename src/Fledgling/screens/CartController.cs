using Fledgling.Platform;

namespace Fledgling.Screens;

/// <summary>The coin shop. This first version only carries its flags; the shop comes later.</summary>
public sealed class CartController : Behaviour
{
    public static CartController? cartController;
    /// <summary>The shop was opened from the preparation panel.</summary>
    public bool isPrepare = true;

    protected override void Awake() => cartController = this;

    public void ClosePopup() { }
    public void CloseWarning() { }
    public void GetFreeCoinClose() { }
    public void CloseGetCoin() { }
    public void OpenShop() { }
    public void BuyItem(int item) { }
}
