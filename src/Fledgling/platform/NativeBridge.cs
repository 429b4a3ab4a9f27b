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
/// The local stand-in of the ad plugin ("admob.admob"): logs each call, keeps the banner's visibility
/// and reports loads the way the real plugin messages its scene objects.
/// </summary>
public sealed class AdPluginStandIn : INativePlugin
{
    public const string ClassName = "admob.admob";
    public const string InterstitialObjectName = "AdmobKORUMInterstitialObject";

    readonly NativeBridge bridge;
    public readonly object?[] CreationArgs;
    public static bool BannerVisible { get; private set; }
    public static int InterstitialsShown { get; private set; }

    internal AdPluginStandIn(NativeBridge bridge, object?[] args)
    {
        this.bridge = bridge;
        CreationArgs = args;
        Log.Info("ad stand-in created with " + args.Length + " arguments");
    }

    public void Call(string method, object?[] args)
    {
        Log.Info("ad stand-in: " + method);
        switch (method)
        {
            case "showBanner": BannerVisible = true; break;
            case "removeBanner": BannerVisible = false; break;
            case "prepareInterstitial": bridge.SendMessage(InterstitialObjectName, "onAdLoaded", "stand-in"); break;
            case "showInterstitial":
            case "showInterstitialImmediately":
                InterstitialsShown++;
                bridge.SendMessage(InterstitialObjectName, "onAdOpened", "stand-in");
                bridge.SendMessage(InterstitialObjectName, "onAdClosed");
                break;
        }
    }

    internal static void Reset()
    {
        BannerVisible = false;
        InterstitialsShown = 0;
    }
}
