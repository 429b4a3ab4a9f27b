namespace Fledgling.Platform;

/// <summary>
/// A template that builds a fresh object tree on request. Scenes are built in code, so a template is
/// a builder function rather than a serialized copy. A template may also stand for one object of the
/// scene that is shown directly instead of cloned.
/// </summary>
public sealed class Prefab
{
    readonly Func<Transform?, GameObject>? build;
    public string Name { get; }
    public GameObject? SceneObject { get; }

    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    Prefab(GameObject sceneObject)
    {
        Name = sceneObject.Name;
        SceneObject = sceneObject;
    }

    public static Prefab ForSceneObject(GameObject sceneObject) => new(sceneObject);

    public GameObject Instantiate(Transform? parent)
    {
        if (build == null) throw new InvalidOperationException(Name + " is a scene object, not a template");
        using (GameEngine.Current.BuildScope())
            return build(parent);
    }
}
