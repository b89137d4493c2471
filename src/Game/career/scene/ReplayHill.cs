using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.View;

namespace SkiJump.Career.Scene;

/// <summary>
/// The replay scene type of a hill: when a hill scene is built while the replay manager holds a loaded replay
/// of that scene, the hill gets the replay's jumper (dressed from the replay), the replay controller fed with
/// the replay's frames (mapped by bone name) and landing point, and the replay controls. The playback starts
/// paused on its first frame; the exit control ends it.
/// </summary>
public static class ReplayHill
{
    private static bool _hooked;

    /// <summary>Listens to the hill scenes being built (once per run).</summary>
    public static void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        HillScenes.built += OnBuilt;
        JumperEquipmentControl.OpenReplayEquipmentList = () =>
            ReplayManager.HasInstance && ReplayManager.Instance!.ReplayFullPath.Length > 0 ? ReplayManager.Instance.replayData?.equipmentList : null;
    }

    internal static void ResetForTests()
    {
        if (_hooked) HillScenes.built -= OnBuilt;
        _hooked = false;
    }

    /// <summary>Whether the replay manager holds an open replay of this scene (the scene then opens as a replay).</summary>
    public static bool IsOpenReplayOf(string aSceneName)
    {
        if (!ReplayManager.HasInstance) return false;
        var manager = ReplayManager.Instance!;
        return manager.ReplayFullPath.Length > 0 && manager.replayData?.sceneID == aSceneName;
    }

    private static void OnBuilt(string aSceneName, HillScene aScene)
    {
        if (!IsOpenReplayOf(aSceneName)) return;
        var manager = ReplayManager.Instance!;
        Build(aScene, manager.replayData!, manager.OnReplayFinished);
    }

    public static ReplayController? Build(HillScene aScene, ReplayData aData, Action aOnExit)
    {
        var competition = new SimpleJumpCompetition(aScene.hill, SceneType.Replay);
        competition.competitors.Add(null);
        var parts = HillJumper.Build(competition, null, c => c.scene = new NoJumpScene());
        parts.control.cameras = new HillJumpCameras(aScene.camera.gameObject, parts.control, parts.jumperObject.transform);
        var controller = HillReplay.Attach(aScene, parts);
        controller.isReplayScene = true;
        var recorder = controller.recorder!;
        SkiBow._isManualSkiBend = true;
        var canvas = Ui.Canvas("ReplayHUD", 10);
        ReplayScreens.BuildControls(canvas, recorder, aOnExit);
        // The jumper's panel above the controls, and the replay's shirt.
        var info = SkiJump.Career.Results.SkiJumperInfoHUD.Build(canvas.transform);
        info.transform.parent!.gameObject.GetComponent<RectTransform>()!.Place(new System.Numerics.Vector2(0.5f, 1f),
            new System.Numerics.Vector2(0, -20), new System.Numerics.Vector2(1500, 300), new System.Numerics.Vector2(0.5f, 1f));
        JumperShirtManager.Instance?.UpdateReplayShirt(false, ReplayCheck.ShirtNumber(aData.shirtNumber), aData.shirtHillName,
            aData.shirtCupName, aData.sponsorName);
        parts.jumperObject.AddComponent<ReplayHillStart>(s =>
        {
            s.control = parts.control;
            s.replay = controller;
            s.data = aData;
            s.onExit = aOnExit;
            s.info = info;
        });
        return controller;
    }
}
