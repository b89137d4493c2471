using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Scene;

/// <summary>
/// Registers every hill's scene by its scene id (and the "_practise" and "_multi" variants of each): the
/// scene is built from the hill's generated data.
/// </summary>
public static class HillScenes
{
    public const string PRACTISE_SUFFIX = "_practise";
    public const string MULTI_SUFFIX = "_multi";

    private static Dictionary<string, string>? _sceneToHill;
    private static string? _mapRoot;

    /// <summary>Called with the built hill before the scene's first frame, so that a caller can add the scene's managers.</summary>
    public static event Action<string, HillScene>? built;

    public static void Register(SceneLoader aLoader, string? aContentRoot = null)
    {
        string root = aContentRoot ?? HillData.FindContentRoot();
        aLoader.RegisterPattern(name => HillIdOfScene(root, name) != null, (name, _) =>
        {
            var scene = HillScene.Build(HillData.Load(root, HillIdOfScene(root, name)!));
            // A saved replay of the hill opens as the replay scene type, without a competition.
            if (IsCompetitionScene(name) && !ReplayHill.IsOpenReplayOf(name)) BuildCompetition(name, scene);
            else if (name.EndsWith(PRACTISE_SUFFIX, StringComparison.Ordinal)) BuildPractise(name, scene);
            else if (name.EndsWith(MULTI_SUFFIX, StringComparison.Ordinal)) BuildMultiplayer(scene);
            built?.Invoke(name, scene);
        });
    }

    /// <summary>A hill's plain scene id is its career competition scene; the suffixed ones are the other kinds.</summary>
    public static bool IsCompetitionScene(string aSceneId) =>
        !aSceneId.EndsWith(PRACTISE_SUFFIX, StringComparison.Ordinal) && !aSceneId.EndsWith(MULTI_SUFFIX, StringComparison.Ordinal)
        && !aSceneId.EndsWith("_tutorial", StringComparison.Ordinal);

    // The competition in the CurrentCompetition slot is held on the hill of its scene; any other slot content
    // leaves the hill without a competition (and says why).
    private static void BuildCompetition(string aSceneId, HillScene aScene)
    {
        var competition = Foundation.State.ItemSlotManager.Instance?.GetSlot(Foundation.State.ItemSlotType.CurrentCompetition)?.item
            as Foundation.State.Items.ItemCompetition;
        if (competition?.hill == null || competition.hill.sceneId != aSceneId)
        {
            Engine.Logging.Log.Error($"The hill scene \"{aSceneId}\" opened without its competition in the CurrentCompetition slot"
                                     + $" (it holds \"{competition?.name ?? "nothing"}\"); no competition is held.");
            return;
        }
        CompetitionHill.Build(aScene);
    }

    // The practice hill of the Hill slot (where the menu puts the hill it bought jumps for) gets the hill's
    // manager in its practice type: the bought jumps, then the way off the hill. A replay of the scene, or a
    // practice scene opened without its hill in the slot (the development viewers), is left to them.
    private static void BuildPractise(string aSceneId, HillScene aScene)
    {
        if (Jumper.Replay.ReplayManager.HasInstance && Jumper.Replay.ReplayManager.Instance!.ReplayFullPath.Length > 0) return;
        var hill = Foundation.State.ItemSlotManager.Instance?.GetSlot(Foundation.State.ItemSlotType.Hill)?.item as Foundation.State.Items.ItemHill;
        if (hill == null || hill.sceneId + PRACTISE_SUFFIX != aSceneId) return;
        CompetitionHill.Build(aScene, Foundation.State.SceneType.Practise);
    }

    // A room's hill: the hill's manager in its multiplayer type, then the room's own components on it. A
    // replay of the scene is left to the replay viewer.
    private static void BuildMultiplayer(HillScene aScene)
    {
        if (Jumper.Replay.ReplayManager.HasInstance && Jumper.Replay.ReplayManager.Instance!.ReplayFullPath.Length > 0) return;
        var manager = CompetitionHill.Build(aScene, Foundation.State.SceneType.Multiplayer);
        var room = ServiceRegistry.Current.Get<IMultiplayerHillBuilder>();
        if (room == null) Engine.Logging.Log.Error("A multiplayer hill opened without the online rooms installed; nothing drives it.");
        else room.Build(manager, aScene);
    }

    /// <summary>The hill shown by a scene id, or null when no hill has that scene.</summary>
    public static string? HillIdOfScene(string aContentRoot, string aSceneId)
    {
        var map = SceneMap(aContentRoot);
        if (map.TryGetValue(aSceneId, out var id)) return id;
        foreach (var suffix in new[] { PRACTISE_SUFFIX, MULTI_SUFFIX })
            if (aSceneId.EndsWith(suffix, StringComparison.Ordinal) && map.TryGetValue(aSceneId[..^suffix.Length], out id)) return id;
        return null;
    }

    private static Dictionary<string, string> SceneMap(string aContentRoot)
    {
        if (_sceneToHill != null && _mapRoot == aContentRoot) return _sceneToHill;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var id in HillData.ListHillIds(aContentRoot))
        {
            var file = HillData.LoadFile(aContentRoot, id);
            map.TryAdd(id, id);
            foreach (var s in file.scenes) map.TryAdd(s, id);
        }
        _mapRoot = aContentRoot;
        return _sceneToHill = map;
    }
}
