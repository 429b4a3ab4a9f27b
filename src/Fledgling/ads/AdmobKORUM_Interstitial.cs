using Fledgling.Platform;

namespace Fledgling.Ads;

// The plugin's own name for its callback type.
#pragma warning disable CS8981
/// <summary>A subscriber to one of the interstitial's plugin events.</summary>
public delegate void listener();
#pragma warning restore CS8981

/// <summary>
/// The interstitial wrapper on "AdmobKORUMInterstitialObject": one kept for the whole run. The plugin reports
/// its events through the five entry points; a failed load is retried after a delay that can grow with each
/// retry, until the delays since the last success add up past <see cref="timeOutMax"/>.
/// </summary>
public sealed class AdmobKORUM_Interstitial : Behaviour
{
    public const string ObjectName = "AdmobKORUMInterstitialObject";

    /// <summary>Interstitials passed on to the plugin this run.</summary>
    public static int Shown;

    public string InterstitialAdUnitID = "YOUR_AD_UNIT_ID";
    public string TestDeviceID = "";
    public bool ShowInterstitialOnLoad;
    public bool isAdLoaded;
    public int numberOfImpressions;
    public float retryTimeOut = 1f;
    public int extendTimeOutPercent;
    public int timeOutMax = 90;
    public float retryTime;
    public float current;
    public bool isFail;
    public float totalretryTime;

    public event listener? OnAdLoaded;
    public event listener? OnAdOpened;
    public event listener? OnAdLeftApplication;
    public event listener? OnAdClosed;
    public event listener? OnAdFailedToLoad;

    public static NativeObject? jo;
    public static new bool created;

    protected override void Awake()
    {
        if (!KeepForTheRun(ref created)) return;
        // A failure before the first success waits the first delay too (left at 0 it was retried every frame).
        retryTime = retryTimeOut;
        jo = GameEngine.Current.Native.Create(AdPluginStandIn.ClassName, InterstitialAdUnitID, TestDeviceID, ShowInterstitialOnLoad);
    }

    static AdmobKORUM_Interstitial? Find() => GameObject.Find(ObjectName)?.GetComponent<AdmobKORUM_Interstitial>();

    public static AdmobKORUM_Interstitial? _get() => Find();
    public static void _showInterstitial() => Find()?.showInterstitial();
    public static void _showInterstitialImmediately() => Find()?.showInterstitialImmediately();
    public static int _numberOfImpressions() => Find()?.numberOfImpressions ?? -1;

    public static void _setNumberOfImpressions(int n)
    {
        if (Find() is { } ad) ad.numberOfImpressions = n;
    }

    public static bool _isAdLoaded() => Find()?.isAdLoaded ?? false;

    public void showInterstitial() => Show("showInterstitial");
    public void showInterstitialImmediately() => Show("showInterstitialImmediately");

    public void prepareInterstitial()
    {
        if (jo == null) Log.Error("Null");
        else jo.Call("prepareInterstitial");
    }

    void Show(string method)
    {
        if (jo == null)
        {
            Log.Error("Null");
            return;
        }
        Shown++;
        jo.Call(method);
    }

    public override void OnNativeMessage(string methodName, string argument)
    {
        switch (methodName)
        {
            case nameof(onAdLoaded): onAdLoaded(argument); break;
            case nameof(onAdOpened): onAdOpened(argument); break;
            case nameof(onAdLeftApplication): onAdLeftApplication(); break;
            case nameof(onAdClosed): onAdClosed(); break;
            case nameof(onAdFailedToLoad): onAdFailedToLoad(argument); break;
        }
    }

    public void onAdLoaded(string msg)
    {
        retryTime = retryTimeOut;
        current = 0f;
        totalretryTime = 0f;
        isAdLoaded = true;
        OnAdLoaded?.Invoke();
    }

    public void onAdOpened(string msg)
    {
        numberOfImpressions++;
        OnAdOpened?.Invoke();
    }

    public void onAdLeftApplication() => OnAdLeftApplication?.Invoke();
    public void onAdClosed() => OnAdClosed?.Invoke();

    public void onAdFailedToLoad(string errorCode)
    {
        // Past the limit the failures are no longer retried (0 means no limit).
        if (timeOutMax != 0 && totalretryTime > timeOutMax) return;
        totalretryTime += retryTime;
        isFail = true;
        OnAdFailedToLoad?.Invoke();
    }

    protected override void Update()
    {
        if (!isFail) return;
        if (current < retryTime)
        {
            current += Time.DeltaTime;
            return;
        }
        isFail = false;
        current = 0f;
        retryTime += retryTime * extendTimeOutPercent;
        prepareInterstitial();
    }

    // A testers' control beside the wrapper.
    public void clicktoloadinterstitial()
    {
        prepareInterstitial();
        Toast.showText("You've just clicked prepareInterstitial", Toast.LENGTH_SHORT);
    }
}
