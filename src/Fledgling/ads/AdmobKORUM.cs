using Fledgling.Platform;

namespace Fledgling.Ads;

/// <summary>Banner size codes of the ad plugin.</summary>
public enum AdSize
{
    BANNER = 1,
    FULL_BANNER = 2,
    LEADERBOARD = 3,
    MEDIUM_RECTANGLE = 4,
    SMART_BANNER = 5,
    WIDE_SKYSCRAPER = 6,
}

/// <summary>Where the plugin lays the banner out: the phone's relative-layout rule numbers.</summary>
public enum Rules
{
    ALIGN_PARENT_LEFT = 9,
    ALIGN_PARENT_TOP = 10,
    ALIGN_PARENT_RIGHT = 11,
    ALIGN_PARENT_BOTTOM = 12,
    CENTER_IN_PARENT = 13,
    CENTER_HORIZONTAL = 14,
    CENTER_VERTICAL = 15,
}

/// <summary>
/// The banner wrapper on "AdmobKORUMObject": one kept for the whole run, talking to the ad plugin. Every call
/// is fire-and-forget; the game reaches it through the static entry points.
/// </summary>
public sealed class AdmobKORUM : Behaviour
{
    public const string ObjectName = "AdmobKORUMObject";

    public string BannerAdUnitID = "YOUR_AD_UNIT_ID";
    public string TestDeviceID = "";
    public AdSize AdvertisementSize = AdSize.BANNER;
    public bool ShowOnLoad = true;
    public Rules[] AdvertisementRules = [];
    public NativeObject? jo;
    public static new bool created;

    protected override void Awake()
    {
        // The first scene's copy is the one; a copy another scene brings goes at once.
        if (!KeepForTheRun(ref created)) return;
        var sizeAndRules = new int[1 + AdvertisementRules.Length];
        sizeAndRules[0] = (int)AdvertisementSize;
        for (int i = 0; i < AdvertisementRules.Length; i++) sizeAndRules[i + 1] = (int)AdvertisementRules[i];
        jo = GameEngine.Current.Native.Create(AdPluginStandIn.ClassName, BannerAdUnitID, TestDeviceID, ShowOnLoad, sizeAndRules);
    }

    public static AdmobKORUM? _get() => GameObject.Find(ObjectName)?.GetComponent<AdmobKORUM>();
    public static void _showBanner() => _get()?.showBanner();
    public static void _hideBanner() => _get()?.hideBanner();

    public void showBanner() => CallPlugin("showBanner");
    public void hideBanner() => CallPlugin("removeBanner");

    /// <summary>Moves the banner to a point given as fractions of the screen (the plugin wants pixels).</summary>
    public void setMargins(float x, float y)
    {
        if (jo == null) Log.Error("Null");
        else jo.Call("setMargins", (int)(Screen.Width * x), (int)(Screen.Height * y));
    }

    /// <summary>Lays the banner out by the first <paramref name="size"/> rules.</summary>
    public void setRules(Rules[] nrule, int size)
    {
        int n = Math.Clamp(size, 0, nrule.Length);
        var rules = new int[n];
        for (int i = 0; i < n; i++) rules[i] = (int)nrule[i];
        if (jo == null) Log.Error("Null");
        else jo.Call("setRules", rules);
    }

    void CallPlugin(string method)
    {
        if (jo == null) Log.Error("Null");
        else jo.Call(method);
    }

    // Testers' controls beside the wrapper; no scene depends on them.
    public void clickToShowBanner()
    {
        showBanner();
        Toast.showText("You've just clicked showBanner", Toast.LENGTH_SHORT);
    }

    public void clickToHideBanner()
    {
        hideBanner();
        Toast.showText("You've just clicked hideBanner", Toast.LENGTH_SHORT);
    }

    public void clickToShowMargin()
    {
        setMargins(0.3f, 0.3f);
        Toast.showText("You've just clicked setMargins", Toast.LENGTH_SHORT);
    }

    public void clickToShowMarginAndThenAlign()
    {
        setMargins(0.3f, 0.3f);
        setRules([Rules.ALIGN_PARENT_BOTTOM, Rules.CENTER_HORIZONTAL], 2);
        Toast.showText("You've just clicked setMargins and then setRules", Toast.LENGTH_SHORT);
    }

    public void clickToShowRules()
    {
        setRules([Rules.ALIGN_PARENT_TOP, Rules.CENTER_HORIZONTAL], 2);
        Toast.showText("You've just clicked setRules", Toast.LENGTH_SHORT);
    }
}

/// <summary>A short notice of the phone platform, shown through the ad plugin.</summary>
public sealed class Toast
{
    public const int LENGTH_SHORT = 0;
    public const int LENGTH_LONG = 1;

    public static void showText(string message, int duration) =>
        GameEngine.Current.Native.Create(AdPluginStandIn.ClassName, message, duration);
}
