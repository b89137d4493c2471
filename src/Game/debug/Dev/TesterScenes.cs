/*
 * Registers and builds two test scenes. The scene tester is a bare object with its component,
 * whereas the save tester gets a canvas, a label and two buttons that change the period of a
 * ManagerTester placed on the canvas. Build order counts: the label exists before the tester that
 * writes to it, and the tester before the buttons whose handlers capture it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;

namespace SkiJump.Debug.Dev;

/// <summary>Developer scenes "save_tester" (the save stress test with its speed buttons) and "scene_tester" (the scene and object tester).</summary>
public static class TesterScenes
{
    public const string SAVE_TESTER = "save_tester";
    public const string SCENE_TESTER = "scene_tester";

    public static void Register(SceneLoader aScenes)
    {
        aScenes.Register(SAVE_TESTER, _ => BuildSaveTester());
        aScenes.Register(SCENE_TESTER, _ => new SceneObject(nameof(SceneLoaderTester)).AddComponent<SceneLoaderTester>());
    }

    public static ManagerTester BuildSaveTester()
    {
        _ = GameDataManager.Instance;
        var canvas = Ui.Canvas("SaveTester");
        var bg = Ui.Image("Background", canvas, new Color32(16, 30, 58));
        bg.rectTransform.Stretch();
        // Matches the tester's default period of 0.5; the label is rewritten only by SpeedChange,
        // so change both together.
        var label = Ui.Label("period", bg, "0.50", 60, TextAnchor.MiddleCenter);
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(600, 100));
        var tester = canvas.gameObject.AddComponent<ManagerTester>(t => t.text = label);
        var slower = Ui.Button("slower", bg, "slower", new Color32(52, 96, 160), 40);
        slower.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-170, -60), new Vector2(300, 90));
        slower.onClick.AddListener(() => tester.SpeedChange(tester.period + 0.1f));
        var faster = Ui.Button("faster", bg, "faster", new Color32(52, 96, 160), 40);
        faster.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(170, -60), new Vector2(300, 90));
        // SpeedChange stops at 0.01: five presses from 0.5 end there, and one press of "slower"
        // then gives 0.11.
        faster.onClick.AddListener(() => tester.SpeedChange(tester.period - 0.1f));
        return tester;
    }
}
