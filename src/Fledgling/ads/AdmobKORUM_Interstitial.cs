using Fledgling.Platform;

namespace Fledgling.Ads;

/// <summary>The interstitial wrapper. This first version counts the interstitials the game asks for.</summary>
public static class AdmobKORUM_Interstitial
{
    public static int Shown;

    public static void _showInterstitialImmediately()
    {
        Shown++;
        Log.Info("interstitial asked for");
    }
}
