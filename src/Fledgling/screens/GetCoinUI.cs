using Fledgling.Platform;

namespace Fledgling.Screens;

/// <summary>The buy-coin panel; it names its free-coin button and has no behaviour of its own.</summary>
public sealed class GetCoinUI : Behaviour
{
    public GameObject? getFreeCoinBtn;
}
