using System.Diagnostics.CodeAnalysis;

namespace Fledgling.Platform;

/// <summary>A scene object: a name, a tag, a transform and a list of components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    internal bool destroyPending;
    internal bool destroyed;
    internal bool keptAcrossLoads;
    internal bool activeInHierarchy = true;
    bool activeSelf = true;

    public string Name;
    public string Tag = "Untagged";
    public readonly Transform Transform;
    /// <summary>Creation order; breaks ties wherever the frame needs a stable order.</summary>
    public readonly long CreationIndex;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        CreationIndex = GameEngine.NextCreationIndex();
        Transform = new Transform(this);
        GameEngine.Current.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => !destroyed && activeInHierarchy;
    public bool IsDestroyed => destroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        Transform.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        GameEngine.Current.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) return match;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) results.Add(match);
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => Tag == value;

    /// <summary>Marks the object for destruction at the end of this frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (!obj.Exists() || obj.destroyPending) return;
        obj.destroyPending = true;
        GameEngine.Current.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null) return;
        Destroy(component.GameObject);
    }

    /// <summary>Keeps a root object alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.keptAcrossLoads = true;
    }

    public bool KeptAcrossLoads => keptAcrossLoads;

    /// <summary>Finds an active object by name.</summary>
    public static GameObject? Find(string objectName) => GameEngine.Current.FindByName(objectName);

    /// <summary>Builds a copy of a template under a parent; creation hooks run once it is complete.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    internal void MarkDestroyed()
    {
        destroyed = true;
        activeInHierarchy = false;
    }

    public override string ToString() => Name;
}

/// <summary>The one question asked everywhere: is this object (still) there?</summary>
public static class ObjectExistence
{
    public static bool Exists([NotNullWhen(true)] this GameObject? obj) => obj is { destroyed: false };
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { GameObject.destroyed: false };
}
