namespace Fledgling.Platform;

/// <summary>Anything attached to a game object.</summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    /// <summary>Called once when the component's object tree is complete (scene, template or direct add).</summary>
    internal virtual void OnCreatedInternal() { }
    internal virtual void OnShownInternal() { }
    internal virtual void OnHiddenInternal() { }
    internal virtual void OnDestroyedInternal() { }
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class SwitchableComponent : Component
{
    bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy;

    private protected virtual void OnEnabledChanged() { }
}
