/*
 * Runs test actions on request: once a flag is set, the next Update clears it and performs its
 * action with the fields beside it as arguments. Each flag is cleared before its action, so an
 * action that throws is not repeated every frame. Flags set together run in one frame, from scene
 * loading down to destroying all roots.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;

namespace SkiJump.Debug.Dev;

/// <summary>A developer's scene and object tester: each ticked flag is cleared and its action runs, in a fixed order, every frame.</summary>
public class SceneLoaderTester : Component
{
    public bool loadScene, rebuildCanvas, saveName, isGameObjectDestroyed, createObject, destroyAllObjects;
    public string sceneName = "";
    /// <summary>
    /// Hides the inherited name; this one is the text that saveName stores as the player name.
    /// </summary>
    public new string name = "";
    public List<SceneObject> gameObjectsToBeDestoryed = new();
    public Template? gameObjectToBeCreated;

    protected override void Update()
    {
        if (loadScene)
        {
            loadScene = false;
            SkiJump.Foundation.Core.LoadingManager.ShowLoadingScreen();
            gameObject.World.Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        }
        if (rebuildCanvas)
        {
            rebuildCanvas = false;
            UiLayout.Invalidate();
        }
        if (saveName)
        {
            saveName = false;
            var data = GameDataManager.Instance?.GetStringData(GameDataManager.playerName);
            if (data != null) data.value = name;
        }
        if (isGameObjectDestroyed)
        {
            isGameObjectDestroyed = false;
            // The list is not emptied, so the check skips objects destroyed by an earlier run.
            foreach (var o in gameObjectsToBeDestoryed) if (o.IsAlive()) SceneObject.Destroy(o);
        }
        if (createObject)
        {
            createObject = false;
            gameObjectToBeCreated?.Create(null);
        }
        if (destroyAllObjects)
        {
            destroyAllObjects = false;
            // ToList takes a snapshot, so the loop does not depend on the scene list staying
            // unchanged while objects are destroyed.
            foreach (var scene in gameObject.World.LoadedScenes.ToList())
                foreach (var root in scene.GetRootGameObjects()) if (root.IsAlive()) SceneObject.Destroy(root);
        }
    }
}
