using SkiJump.Foundation.Core;
namespace SkiJump.Foundation.State;

/// <summary>Holds one property per <see cref="GamePropertyType"/>.</summary>
public class GamePropertyManager : Singleton<GamePropertyManager>
{
    /// <summary>Taken from the content when not set before waking.</summary>
    public List<GameProperty>? properties;
    public bool isLoaded;

    protected override void OnAwake() => properties ??= ContentLoader.Shared.properties;

    protected override void Start() => Load();

    public GameProperty? GetProperty(GamePropertyType aType)
    {
        if (!isLoaded) Load();
        return properties?.FirstOrDefault(p => p.type == aType);
    }

    public void Load()
    {
        foreach (var p in properties ?? new()) p.Load();
        isLoaded = true;
    }

    /// <summary>The property of a type, for callers that rely on every type being present.</summary>
    internal static GameProperty Require(GamePropertyType aType)
    {
        var manager = Instance ?? throw new InvalidOperationException("GamePropertyManager is not available while quitting.");
        return manager.GetProperty(aType) ?? throw new InvalidOperationException($"No game property of type {aType}.");
    }
}
