using System.Numerics;
using Engine.Scenes;
using SkiJump.Jumper.Replay;
using SkiJump.Jumper.View;
using SkiJump.Scenery;

namespace SkiJump.Career.Scene;

/// <summary>
/// The replay of a hill: the recorder of the dressed jumper (the jumper, every bone and container below its
/// root, then the two skis for each jump) and the replay controller with the hill's replay camera spots.
/// </summary>
public static class HillReplay
{
    public const string OBJECT_NAME = "ReplayController";

    public static ReplayController Attach(HillScene aScene, HillJumper.Parts aParts) =>
        Attach(aParts, aScene.camera, BuildSpots(aScene.geometry, aScene.root));

    /// <summary>The recorder and the controller for a jumper, with the camera and spots it drives (none: no camera moves).</summary>
    public static ReplayController Attach(HillJumper.Parts aParts, Engine.Rendering.Camera? aCamera, ReplayCameraSpot[] aSpots)
    {
        var obj = new SceneObject(OBJECT_NAME);
        var jumper = aParts.jumperObject.transform;
        var rig = aParts.rig;
        var bones = new List<Transform> { jumper };
        // The containers are recorded, not the equipment in them: what is worn differs from jump to jump.
        var containers = new HashSet<Transform?> { rig.helmetContainer, rig.googleContainer, rig.leftSkiJumpContainer, rig.rightSkiJumpContainer,
            rig.leftSkiWavingContainer, rig.rightSkiWavingContainer, rig.leftSkiShopContainer, rig.rightSkiShopContainer };
        if (rig.root != null) Collect(rig.root, bones, containers);
        var recorder = obj.AddComponent<TransformRecorder>(r =>
        {
            r.jumperControl = aParts.control;
            r.toRecord = bones;
            r.leftSkiBow = rig.leftSkiJumpContainer?.gameObject.GetComponentInChildren<SkiBow>(true);
            r.rightSkiBow = rig.rightSkiJumpContainer?.gameObject.GetComponentInChildren<SkiBow>(true);
        });
        var control = aParts.control;
        var controller = obj.AddComponent<ReplayController>(c =>
        {
            c.jumper = jumper;
            c.camera = aCamera;
            c.recorder = recorder;
            c.cameraSpots = aSpots;
            c.currentSkis = () => new[] { control.LeftSki, control.RightSki };
        });
        aParts.control.replayController = controller;
        return controller;
    }

    private static void Collect(Transform t, List<Transform> aInto, HashSet<Transform?> aContainers)
    {
        aInto.Add(t);
        if (aContainers.Contains(t)) return;
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), aInto, aContainers);
    }

    /// <summary>The replay camera spots of a hill, by decreasing turn-on x: in-run, take-off, flight, landing, outrun.</summary>
    public static ReplayCameraSpot[] BuildSpots(HillGeometry g, Transform aRoot)
    {
        var group = new SceneObject("ReplayCameraSpots", aRoot).transform;
        float s = g.inrun.jumperStartingPositionX;
        (float turnOnAt, float x, float zOut, float lift, float fov, float speed, float min, float max)[] table =
        [
            (float.MaxValue, 36f, 8f, 3f, 35f, 1f, -1f, 18f),
            (14f, 4f, 10f, 3f, 40f, 0.6f, 6f, 16f),
            (g.kX * 0.25f, g.kX * 0.5f, 24f, 7f, 40f, 1f, -1f, 32f),
            (g.kX * 0.8f, g.kX * 1.02f, 20f, 4f, 32f, 1f, 8f, 22f),
            (g.kX * 1.3f, -g.hill.file.safetyLineX + 15f, 16f, 3f, 40f, 1f, -1f, 25f),
        ];
        // The side offsets and distances are for hills of K 100 and more; smaller hills bring the cameras closer,
        // so the jumper is framed as large on a junior hill as on a big one.
        float near = Math.Clamp(g.k / 100f, 0.35f, 1f);
        var spots = new ReplayCameraSpot[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            var (turnOnAt, x, zOut, lift, fov, speed, min, max) = table[i];
            zOut *= near;
            lift = MathF.Max(2f, lift * near);
            if (min > 0) min *= near;
            max *= near;
            var o = new SceneObject("ReplaySpot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), group);
            float z = g.HalfWidth(x) + zOut;
            float y = MathF.Max(g.TerrainY(x, z), x > 0 ? g.InrunY(x) : g.LandingY(x)) + lift;
            o.transform.position = new Vector3(x, y, z);
            spots[i] = o.AddComponent<ReplayCameraSpot>(c =>
            {
                c.turnOnAt = turnOnAt;
                c.fov = fov;
                c.replaySpeed = speed;
                c.minDistance = min;
                c.maxDistance = max;
            });
        }
        return spots;
    }

    /// <summary>
    /// The replay record of a practice jump just replayed: the recorder's frames and bone names, the landing
    /// point, the take-off and the distance; the scene is the hill's practice scene.
    /// </summary>
    public static ReplayData PracticeReplayData(ReplayController aController, SkiJump.Jumper.Control.JumperControl aJumper, string aHillId, string aJumperName)
    {
        var recorder = aController.recorder!;
        string scene = aHillId + HillScenes.PRACTISE_SUFFIX;
        var data = new ReplayData
        {
            frames = recorder.frames,
            bonesList = aController.BoneNames(),
            landingPosition = aController.landingPosition,
            shirtCupName = "practise",
            sceneID = scene,
            hillName = scene,
            shirtNumber = "1",
            jumperName = aJumperName,
            date = ReplayManager.DateText(Engine.Core.WallClock.Shared.GetLocalNow().DateTime),
            flyStartPosition = aJumper.takeOffPosition,
            result = aJumper.jumpDistance,
        };
        data.equipmentList.AddRange(CompetitionReplayRecords.GetEquipmentList());
        return data;
    }
}
