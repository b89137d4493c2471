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
        var bones = new List<Transform> { jumper };
        if (aParts.rig.root != null) Collect(aParts.rig.root, bones);
        var rig = aParts.rig;
        var recorder = obj.AddComponent<TransformRecorder>(r =>
        {
            r.jumperControl = aParts.control;
            r.toRecord = bones;
            r.leftSkiBow = rig.leftSkiJumpContainer?.gameObject.GetComponentInChildren<SkiBow>(true);
            r.rightSkiBow = rig.rightSkiJumpContainer?.gameObject.GetComponentInChildren<SkiBow>(true);
        });
        var skis = new[] { aParts.control.leftSki, aParts.control.rightSki }.Where(s => s != null).Select(s => s!).ToArray();
        var controller = obj.AddComponent<ReplayController>(c =>
        {
            c.jumper = jumper;
            c.camera = aCamera;
            c.recorder = recorder;
            c.cameraSpots = aSpots;
            c.skis = skis;
        });
        aParts.control.replayController = controller;
        return controller;
    }

    private static void Collect(Transform t, List<Transform> aInto)
    {
        aInto.Add(t);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), aInto);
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
        var spots = new ReplayCameraSpot[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            var (turnOnAt, x, zOut, lift, fov, speed, min, max) = table[i];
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
}
