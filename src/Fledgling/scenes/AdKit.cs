using Fledgling.Ads;
using Fledgling.Platform;

namespace Fledgling.Scenes;

/// <summary>
/// The two ad wrappers, made by the first scene and kept for the run. Their unit identifiers stay the
/// placeholders: the plugin is a local stand-in and loads nothing.
/// </summary>
internal static class AdKit
{
    public static void Ensure()
    {
        if (!AdmobKORUM.created)
        {
            var banner = new GameObject(AdmobKORUM.ObjectName).AddComponent<AdmobKORUM>();
            // Along the bottom edge, centred, under the board and the item bar.
            banner.AdvertisementRules = [Rules.ALIGN_PARENT_BOTTOM, Rules.CENTER_HORIZONTAL];
        }
        if (!AdmobKORUM_Interstitial.created)
            new GameObject(AdmobKORUM_Interstitial.ObjectName).AddComponent<AdmobKORUM_Interstitial>();
    }
}
