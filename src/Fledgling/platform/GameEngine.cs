namespace Fledgling.Platform;

/// <summary>Draws a frame from the render data (the desktop window); headless has none.</summary>
public interface IFrameRenderer
{
    void Draw(RenderWorld world);
    /// <summary>A frame the host would leave undrawn that must be drawn all the same (a screenshot is due).</summary>
    bool MustDraw(long frame, double gameTime) => false;
}

/// <summary>What a host hands the engine.</summary>
public sealed record EngineServices(
    IInputSource Input,
    IAudioBackend Audio,
    PersistentStore Store,
    TextResources Resources,
    int Seed,
    IFrameRenderer? Renderer = null);

/// <summary>
/// The engine: every object of the running game and the frame that drives them. One engine runs per
/// process at a time; game code reaches it through <see cref="Current"/> and the static facades.
/// </summary>
/// <remarks>
/// A frame: sample input (and deliver plugin messages and UI presses); first-frame hooks of new
/// behaviours; every-frame hooks in creation order; resume sequences whose wait is over; advance
/// animations, particles and scroll views; apply destroys; draw; resume end-of-frame sequences; apply a
/// pending scene load; write the store.
/// </remarks>
public sealed class GameEngine : IDisposable
{
    static GameEngine? current;
    static long creationCounter;

    public static GameEngine Current => current ?? throw new InvalidOperationException("no engine is running");
    public static bool IsRunning => current != null;

    readonly List<Behaviour> behaviours = new(512);
    // Those with an every-frame hook, in creation order: most of a board's behaviours have none.
    readonly List<Behaviour> updaters = new(128);
    internal int pendingStarts;
    readonly List<Behaviour> startQueue = new(64);
    readonly List<GameObject> roots = new(64);
    readonly List<GameObject> destroyQueue = new(64);
    readonly List<Component> pendingCreation = new(256);
    int buildDepth;

    public readonly Clock Clock = new();
    public readonly InputState Input = new();
    /// <summary>The keyboard's focus over the screen's buttons.</summary>
    public readonly UiFocus Focus;
    public readonly RandomSource Random;
    public readonly RandomSource CosmeticRandom;
    public readonly SequenceRunner Sequences;
    public readonly PhysicsWorld Physics = new();
    public readonly RenderWorld Rendering = new();
    public readonly AnimationSystem Animation = new();
    public readonly SceneManager Scenes;
    public readonly NativeBridge Native;
    public readonly IAudioBackend Audio;
    public readonly PersistentStore Store;
    public readonly TextResources Resources;
    readonly IInputSource inputSource;
    readonly IFrameRenderer? renderer;
    UIElement? pressedUi;

    public Camera? MainCamera { get; internal set; }
    /// <summary>The game asked to end (the host closes its window and stops).</summary>
    public bool QuitRequested { get; internal set; }
    public int ScreenWidth { get; set; } = 480;
    public int ScreenHeight { get; set; } = 854;
    /// <summary>
    /// The width, in canvas reference pixels, that the current scene needs to see whole: a screen narrower
    /// than this over the reference height scales by its width. Every scene starts at the reference width.
    /// </summary>
    public float LayoutWidth { get; set; } = Canvas.ReferenceWidth;
    public long FrameCount => Clock.FrameCount;
    public bool InEndOfFrame { get; private set; }
    /// <summary>The UI element that took the current press, if any (world touches can ignore such presses).</summary>
    public UIElement? PressedUi => pressedUi;

    public GameEngine(EngineServices services)
    {
        if (current != null) throw new InvalidOperationException("an engine is already running in this process");
        current = this;
        inputSource = services.Input;
        Audio = services.Audio;
        Store = services.Store;
        Resources = services.Resources;
        renderer = services.Renderer;
        Random = new RandomSource(services.Seed);
        CosmeticRandom = new RandomSource(services.Seed ^ 0x5EED);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Native = new NativeBridge(this);
        Focus = new UiFocus(this);
        AdPluginStandIn.Reset();
    }

    internal static long NextCreationIndex() => Interlocked.Increment(ref creationCounter);

    public IReadOnlyList<GameObject> Roots => roots;
    public int BehaviourCount => behaviours.Count;

    internal void Register(GameObject obj) => roots.Add(obj);
    internal void AddRoot(Transform t) => roots.Add(t.GameObject);
    internal void RemoveRoot(Transform t) => roots.Remove(t.GameObject);
    internal int RootIndex(Transform t) => roots.IndexOf(t.GameObject);

    internal void AddBehaviour(Behaviour b)
    {
        behaviours.Add(b);
        if (b.HasUpdate) updaters.Add(b);
    }

    /// <summary>While a scope is open (a scene or template being built), creation hooks wait for it to close.</summary>
    public BuildScopeHandle BuildScope()
    {
        buildDepth++;
        return new BuildScopeHandle(this);
    }

    public readonly struct BuildScopeHandle : IDisposable
    {
        readonly GameEngine engine;
        internal BuildScopeHandle(GameEngine engine) => this.engine = engine;
        public void Dispose() => engine.EndBuild();
    }

    void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Hooks may create more objects; those run in the same pass, in creation order.
        for (int i = 0; i < pendingCreation.Count; i++)
        {
            var c = pendingCreation[i];
            if (!c.GameObject.destroyed) c.OnCreatedInternal();
        }
        pendingCreation.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        if (buildDepth > 0) pendingCreation.Add(component);
        else component.OnCreatedInternal();
    }

    internal void QueueDestroy(GameObject obj) => destroyQueue.Add(obj);

    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i].Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindIn(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Runs one frame of the given length (unscaled seconds). <paramref name="draw"/> false: a host catching up
    /// runs this frame undrawn, as headless; what the game does is the same either way.
    /// </summary>
    public void Frame(float unscaledDelta, bool draw = true)
    {
        Clock.Advance(unscaledDelta);
        // Presses of this frame see the screen as the last frame left it, end-of-frame changes included.
        Rendering.MarkUiStale();
        Input.Advance(inputSource.Sample());
        Native.Deliver();
        DispatchUiPointer();
        Focus.Dispatch();

        // First-frame hooks of behaviours that became active since the last frame.
        if (pendingStarts > 0)
        {
            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b.wantsStart) startQueue.Add(b);
            }
            pendingStarts = 0;
        }
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.wantsStart = false;
            if (!b.started && b.isShownAndEnabled && !b.GameObject.destroyed) Guard(b, startHook: true);
        }
        startQueue.Clear();

        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.started && b.isShownAndEnabled && !b.GameObject.destroyed) Guard(b, startHook: false);
        }

        Sequences.Resume(endOfFrame: false);
        Animation.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Rendering.SimulateParticles(Clock.DeltaTime);
        Rendering.TickScrollViews(Clock.UnscaledDeltaTime);
        ApplyDestroys();

        // Headless, nothing draws: the world's drawing order is not needed.
        bool drawing = renderer != null && (draw || renderer.MustDraw(Clock.FrameCount, Clock.TimeExact));
        Rendering.Build(includeWorld: drawing);
        if (drawing) renderer!.Draw(Rendering);

        InEndOfFrame = true;
        Sequences.Resume(endOfFrame: true);
        InEndOfFrame = false;
        ApplyDestroys();
        Scenes.ApplyPending();
        Audio.Update();
        Store.Flush();
    }

    static void Guard(Behaviour b, bool startHook)
    {
        try
        {
            if (startHook) b.RunStart();
            else b.RunUpdate();
        }
        catch (Exception e)
        {
            // One broken behaviour must not stop the frame; it is switched off and reported.
            Log.Error((startHook ? "start of " : "update of ") + b.GetType().Name + " on " + b.GameObject.Name + " failed: " + e);
            b.Enabled = false;
        }
    }

    void DispatchUiPointer()
    {
        if (!Input.PointerPressed && !Input.PointerHeld && !Input.PointerReleased) return;
        var point = RenderWorld.ScreenToCanvas(Input.PointerPosition);
        if (Input.PointerPressed)
        {
            pressedUi = Rendering.HitTest(point);
            pressedUi?.PointerDown(point);
        }
        else if (Input.PointerHeld)
        {
            if (pressedUi.Exists()) pressedUi.PointerDrag(point);
        }
        if (Input.PointerReleased)
        {
            var ui = pressedUi;
            pressedUi = null;
            if (ui.Exists()) ui.PointerUp(point, ui.IsActiveAndEnabled && ui.ContainsCanvasPoint(point));
        }
    }

    void ApplyDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (removedBehaviours)
        {
            behaviours.RemoveAll(b => b.GameObject.destroyed);
            updaters.RemoveAll(b => b.GameObject.destroyed);
            removedBehaviours = false;
        }
    }

    bool removedBehaviours;

    void DestroyNow(GameObject obj)
    {
        if (obj.destroyed) return;
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyNow(t.GetChild(i).GameObject);
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            try { comps[i].OnDestroyedInternal(); }
            catch (Exception e) { Log.Error("destroy hook of " + comps[i].GetType().Name + " on " + obj.Name + " failed: " + e); }
        }
        obj.MarkDestroyed();
        removedBehaviours = true;
        if (t.Parent != null) t.Parent.ChildList.Remove(t);
        else roots.Remove(obj);
    }

    /// <summary>Destroys every object of the scene that is not kept across loads, at once.</summary>
    internal void UnloadScene()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var obj = roots[i];
            if (!obj.keptAcrossLoads) DestroyNow(obj);
        }
        ApplyDestroys();
        pressedUi = null;
        LayoutWidth = Canvas.ReferenceWidth;
    }

    public void Dispose()
    {
        if (current != this) return;
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) DestroyNow(roots[i]);
        behaviours.Clear();
        updaters.Clear();
        Sequences.Clear();
        Store.Dispose();
        current = null;
    }
}
