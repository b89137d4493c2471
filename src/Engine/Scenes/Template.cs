namespace Engine.Scenes;

/// <summary>
/// A template of scene objects: a factory that builds a fresh object tree each time it is instantiated
/// (the stand-in for prefabs).
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> _build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Create(Transform? parent = null) => _build(parent);
}
