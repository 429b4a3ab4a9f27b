namespace Fledgling.Platform;

/// <summary>A native class as the game reaches it: created with arguments, called by method name.</summary>
public interface INativePlugin
{
    void Call(string method, object?[] args);
}

/// <summary>An object of a native class, created through the bridge.</summary>
public sealed class NativeObject
{
    readonly INativePlugin plugin;
    public readonly string ClassName;

    internal NativeObject(string className, INativePlugin plugin)
    {
        ClassName = className;
        this.plugin = plugin;
    }

    public void Call(string method, params object?[] args) => plugin.Call(method, args);
    public INativePlugin Plugin => plugin;
}

/// <summary>
/// Stands in for the phone platform's bridge to native classes. Nothing leaves the machine: each class
/// name maps to a local plugin.
/// </summary>
public sealed class NativeBridge
{
    readonly Dictionary<string, Func<object?[], INativePlugin>> factories = new();
    readonly Queue<(string Target, string Method, string Argument)> messages = new();
    readonly GameEngine engine;

    internal NativeBridge(GameEngine engine)
    {
        this.engine = engine;
        Register(AdPluginStandIn.ClassName, args => new AdPluginStandIn(this, args));
    }

    public void Register(string className, Func<object?[], INativePlugin> factory) => factories[className] = factory;

    /// <summary>The plugin object, or null (logged) for a class nobody provides.</summary>
    public NativeObject? Create(string className, params object?[] args)
    {
        if (!factories.TryGetValue(className, out var factory))
        {
            Log.Error("no native class " + className);
            return null;
        }
        return new NativeObject(className, factory(args));
    }

    /// <summary>Queues a message for the named scene object, delivered at the start of the next frame.</summary>
    public void SendMessage(string targetObject, string method, string argument = "") => messages.Enqueue((targetObject, method, argument));

    internal void Deliver()
    {
        AdPluginStandIn.Tick(this, engine.Clock.UnscaledTimeExact);
        int count = messages.Count;
        for (int i = 0; i < count; i++)
        {
            var (target, method, argument) = messages.Dequeue();
            var obj = engine.FindByName(target);
            if (obj == null) continue;
            foreach (var c in obj.components)
                if (c is Behaviour b) b.OnNativeMessage(method, argument);
        }
    }
}

/// <summary>
/// The local stand-in of the ad plugin ("admob.admob"). It is created in three forms, told apart by their
/// arguments: the banner (unit, device, show on load, size and rules), the interstitial (unit, device, show on
/// load) and a notice (message, duration). It logs each call, keeps what a player would see (the banner, an
/// interstitial for <see cref="InterstitialSeconds"/>, the last notice) and reports loads the way the real
/// plugin messages its scene objects. Nothing leaves the machine.
/// </summary>
public sealed class AdPluginStandIn : INativePlugin
{
    public const string ClassName = "admob.admob";
    public const string InterstitialObjectName = "AdmobKORUMInterstitialObject";
    /// <summary>How long a shown interstitial covers the game before it reports its close.</summary>
    public const float InterstitialSeconds = 2f;

    enum Form { Banner, Interstitial, Notice }

    readonly NativeBridge bridge;
    readonly Form form;
    public readonly object?[] CreationArgs;

    public static bool BannerVisible { get; private set; }
    public static int InterstitialsShown { get; private set; }
    /// <summary>An interstitial covers the game now (the desktop draws its placeholder meanwhile).</summary>
    public static bool InterstitialShowing { get; private set; }
    /// <summary>Loads the interstitial asked for: one at its creation, one per "prepareInterstitial".</summary>
    public static int InterstitialLoads { get; private set; }
    /// <summary>Every load fails (no ad to be had), so the wrapper's retries can be watched.</summary>
    public static bool FailLoads { get; set; }
    public static int BannerLeft { get; private set; }
    public static int BannerTop { get; private set; }
    public static int[] BannerRules { get; private set; } = [];
    public static string? LastNotice { get; private set; }

    static double showingUntil;

    internal AdPluginStandIn(NativeBridge bridge, object?[] args)
    {
        this.bridge = bridge;
        CreationArgs = args;
        form = args.Length == 2 ? Form.Notice : args.Length >= 4 ? Form.Banner : Form.Interstitial;
        switch (form)
        {
            case Form.Notice:
                LastNotice = args[0] as string ?? "";
                Log.Info("notice: " + LastNotice);
                return;
            case Form.Banner:
                if (args[3] is int[] sizeAndRules) BannerRules = sizeAndRules.Length > 1 ? sizeAndRules[1..] : [];
                if (args[2] is true) BannerVisible = true;
                break;
            case Form.Interstitial:
                // The real plugin starts loading its first ad as it is made.
                Load();
                break;
        }
        Log.Info("ad stand-in created with " + args.Length + " arguments");
    }

    public void Call(string method, object?[] args)
    {
        Log.Info("ad stand-in: " + method);
        switch (method)
        {
            case "showBanner": BannerVisible = true; break;
            case "removeBanner": BannerVisible = false; break;
            case "setMargins":
                if (args.Length == 2 && args[0] is int left && args[1] is int top)
                {
                    BannerLeft = left;
                    BannerTop = top;
                }
                break;
            case "setRules": if (args.Length == 1 && args[0] is int[] rules) BannerRules = rules; break;
            case "prepareInterstitial": Load(); break;
            case "showInterstitial":
            case "showInterstitialImmediately":
                if (InterstitialShowing) break;
                InterstitialsShown++;
                InterstitialShowing = true;
                showingUntil = GameEngine.Current.Clock.UnscaledTimeExact + InterstitialSeconds;
                bridge.SendMessage(InterstitialObjectName, "onAdOpened", "stand-in");
                break;
        }
    }

    void Load()
    {
        InterstitialLoads++;
        if (FailLoads) bridge.SendMessage(InterstitialObjectName, "onAdFailedToLoad", "3");
        else bridge.SendMessage(InterstitialObjectName, "onAdLoaded", "stand-in");
    }

    /// <summary>Once a frame, before messages go out: a shown interstitial closes when its time is up.</summary>
    internal static void Tick(NativeBridge bridge, double unscaledNow)
    {
        if (!InterstitialShowing || unscaledNow < showingUntil) return;
        InterstitialShowing = false;
        bridge.SendMessage(InterstitialObjectName, "onAdClosed");
    }

    internal static void Reset()
    {
        BannerVisible = false;
        InterstitialsShown = 0;
        InterstitialShowing = false;
        InterstitialLoads = 0;
        FailLoads = false;
        BannerLeft = BannerTop = 0;
        BannerRules = [];
        LastNotice = null;
        showingUntil = 0;
    }
}
