using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;

namespace SkiJump.Debug.Dev;

/// <summary>Developer scene "debug_menu": the debug menu as a tester granted every feature sees it (grants set in memory only).</summary>
public static class DebugMenuViewer
{
    public const string SCENE_NAME = "debug_menu";

    public static void Register(SceneLoader aScenes) => aScenes.Register(SCENE_NAME, _ => Build());

    public static void Build()
    {
        var canvas = Ui.Canvas("DebugMenuViewer");
        var bg = Ui.Image("Background", canvas, new Color32(16, 30, 58));
        bg.rectTransform.Stretch();
        _ = GameDataManager.Instance;
        _ = GamePropertyManager.Instance;
        _ = LevelManager.Instance;
        DebugManager.grantedDebugFeatures = DebugFeatureIds.Toggles.Concat(DebugFeatureIds.Executables).Concat(DebugFeatureIds.Modifiers).ToArray();
        DebugPopupGUI.Register(UiPopups.Current);
        UiPopups.Current.Get(DebugPopupGUI.POPUP_NAME)?.Show(false);
    }
}
