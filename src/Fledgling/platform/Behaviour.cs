using System.Collections;

namespace Fledgling.Platform;

/// <summary>
/// Game logic attached to an object. Hooks: <see cref="Awake"/> when the object tree is complete,
/// <see cref="OnEnable"/> / <see cref="OnDisable"/> when shown or hidden, <see cref="Start"/> before its first frame,
/// <see cref="Update"/> every frame while active and enabled, <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Behaviour : SwitchableComponent
{
    internal bool created;
    internal bool started;
    internal bool wantsStart;
    internal bool isShownAndEnabled;

    protected virtual void Awake() { }

    /// <summary>
    /// For a controller that lasts the whole run: the first one is kept across scene loads as <paramref name="kept"/>,
    /// and a copy a later scene brings goes at once. True for the one kept.
    /// </summary>
    protected bool KeepForTheRun<T>(ref T? kept) where T : Behaviour
    {
        if (kept == null || !kept.Exists())
        {
            kept = (T)this;
            GameObject.DontDestroyOnLoad(GameObject);
            return true;
        }
        if (kept != this) GameObject.Destroy(GameObject);
        return false;
    }

    /// <summary>The same for a controller known by a flag: the first one raises it and is kept.</summary>
    protected bool KeepForTheRun(ref bool kept)
    {
        if (kept)
        {
            GameObject.Destroy(GameObject);
            return false;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        kept = true;
        return true;
    }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called by an animation event whose method name this behaviour answers to.</summary>
    public virtual void OnAnimationEvent(string methodName) { }

    /// <summary>Called by the native-bridge stand-in, the way a plugin messages a named scene object.</summary>
    public virtual void OnNativeMessage(string methodName, string argument) { }

    internal void RunUpdate() => Update();

    static readonly Dictionary<Type, bool> updating = new();

    /// <summary>Whether this kind of behaviour has an every-frame hook (the frame loop calls only those).</summary>
    internal bool HasUpdate
    {
        get
        {
            var type = GetType();
            lock (updating)
            {
                if (!updating.TryGetValue(type, out bool has))
                {
                    var method = type.GetMethod(nameof(Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
                    has = method != null && method.DeclaringType != typeof(Behaviour);
                    updating[type] = has;
                }
                return has;
            }
        }
    }
    internal void RunStart()
    {
        started = true;
        Start();
    }

    internal override void OnCreatedInternal()
    {
        created = true;
        GameEngine.Current.AddBehaviour(this);
        Awake();
        if (GameObject.destroyed) return;
        RefreshShown();
    }

    internal override void OnShownInternal() { if (created) RefreshShown(); }
    internal override void OnHiddenInternal()
    {
        if (!created) return;
        // A hidden object's sequences end with it.
        GameEngine.Current.Sequences.StopAllOf(this);
        RefreshShown();
    }

    private protected override void OnEnabledChanged() { if (created) RefreshShown(); }

    void RefreshShown()
    {
        bool now = Enabled && GameObject.ActiveInHierarchy;
        if (now == isShownAndEnabled) return;
        isShownAndEnabled = now;
        if (now)
        {
            if (!started && !wantsStart)
            {
                wantsStart = true;
                GameEngine.Current.pendingStarts++;
            }
            OnEnable();
        }
        else OnDisable();
    }

    internal override void OnDestroyedInternal()
    {
        if (!created) return;
        GameEngine.Current.Sequences.StopAllOf(this);
        if (isShownAndEnabled)
        {
            isShownAndEnabled = false;
            OnDisable();
        }
        OnDestroy();
    }

    /// <summary>Starts a timed sequence; its first step runs inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameEngine.Current.Sequences.Start(this, routine, null);

    /// <summary>Starts a named timed sequence that can be stopped by that name.</summary>
    public Coroutine StartCoroutine(string sequenceName, IEnumerator routine) => GameEngine.Current.Sequences.Start(this, routine, sequenceName);

    /// <summary>Starts a pooled sequence (first step inside this call); it returns to its pool when it ends.</summary>
    public void RunSequence(PooledSequence sequence) => GameEngine.Current.Sequences.StartPooled(this, sequence);

    /// <summary>Starts a follow-up step, pooled or not.</summary>
    public void StartNext(IEnumerator next)
    {
        if (next is PooledSequence pooled) RunSequence(pooled);
        else StartCoroutine(next);
    }

    public void StopCoroutine(Coroutine? routine) => GameEngine.Current.Sequences.Stop(routine);

    /// <summary>Stops every sequence of this behaviour started under this name (or from an iterator method of this name).</summary>
    public void StopCoroutine(string sequenceName) => GameEngine.Current.Sequences.StopByName(this, sequenceName);

    public void StopAllCoroutines() => GameEngine.Current.Sequences.StopAllOf(this);
}
