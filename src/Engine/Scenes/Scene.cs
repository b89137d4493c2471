/*
 * Holds the ordered root objects of one scene; SceneObject keeps the list current as objects are
 * created or moved, and public callers get a snapshot array that later changes don't affect.
 */
namespace Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> GetRootGameObjects() => _roots.ToArray();
    internal List<SceneObject> Roots => _roots;
    public int rootCount => _roots.Count;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        // Removing first means the index counts positions without this object: with roots A, B, C,
        // sending A to 5 clamps to 2 and gives B, C, A.
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    public override string ToString() => $"Scene \"{name}\"";
}

public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
