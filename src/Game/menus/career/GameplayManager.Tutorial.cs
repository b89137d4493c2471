// The tutorial hill: its shirt, and the road into it at a first start.
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Jumper.View;

namespace SkiJump.Menus.Career;

public partial class GameplayManager
{
    /// <summary>Opens the tutorial hill in the tutorial shirt (baked first, so the hill finds it on).</summary>
    public static bool LoadTutorialScene()
    {
        if (loadingScene == null && World.Current.Scenes.IsRegistered(TUTORIAL_SCENE)) JumperShirtManager.Instance?.UpdateTutorialShirt();
        return LoadHillScene(TUTORIAL_SCENE);
    }

    /// <summary>False where the menu is opened to be looked at (the developer's menu tour), not to be played.</summary>
    public bool tutorialAtFirstStart = true;

    /// <summary>
    /// A player who has not passed the tutorial goes to the tutorial hill before the career. True while that
    /// road is taken: the menu's own opening (the name and country questions, the last competition) then waits
    /// for the menu that follows the tutorial, instead of being lost behind the hill.
    /// </summary>
    public static bool OpenTutorialAtFirstStart()
    {
        if (Data(GameDataManager.tutorialPassed)?.Value != 0) return false;
        if (HasInstance && Instance is { tutorialAtFirstStart: false }) return false;
        if (loadingScene == TUTORIAL_SCENE) return true;
        if (!World.Current.Scenes.IsRegistered(TUTORIAL_SCENE)) return false;
        return LoadTutorialScene();
    }
}
