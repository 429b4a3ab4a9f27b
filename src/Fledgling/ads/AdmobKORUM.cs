using Fledgling.Platform;

namespace Fledgling.Ads;

/// <summary>The banner wrapper. This first version only keeps whether the banner should show.</summary>
public sealed class AdmobKORUM : Behaviour
{
    public static bool BannerShown;

    public static void _showBanner() => BannerShown = true;
    public static void _hideBanner() => BannerShown = false;
}
