/*
 * Builds the one camera of a hill scene and the poses it needs, all computed from the hill's
 * geometry. Build first places the watching spots, then works out the walk-away and waiting poses,
 * and passes them to BuildCamera, which puts every jump camera component on a single object. The
 * in-run lies at positive x and the landing slope at negative x, so a jumper moves toward
 * decreasing x. Only the idle flight is left enabled; HillJumpCameras later supplies the jumper
 * and switches the others on and off.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Cameras;
using SkiJump.Scenery;

namespace SkiJump.Career.Scene;

/// <summary>
/// The hill's main camera with every jump camera on it, and the spots beside the hill from which computer
/// jumpers are watched; placed from the hill's geometry.
/// </summary>
public sealed class HillCameraRig
{
    public required Camera camera;
    public required NPCCameraSpot[] cameraSpots;
    public required Vector3 walkingAwayCameraPosition;
    public required Vector3 waitingCameraOffset;
    public required Vector3 waitingCameraRotation;

    public static HillCameraRig Build(HillSet aSet)
    {
        var g = aSet.geometry;
        var spots = BuildCameraSpots(g, aSet.root);
        // The hill file counts the stop distance positive down the hill, so it is negated for the
        // scene: 150 becomes x = -150, and the walk-away camera stands at -132, back toward the
        // slope.
        float stopX = -aSet.hill.file.jumperStopX;
        var walkAway = new Vector3(stopX + 18f, g.LandingY(stopX) + 2.5f, 10f);
        var gateAt = aSet.startGate.position;
        // The seated jumper whole, from his helmet to his ski tips down the in-run, with room around him in a
        // low window too.
        var waitingOffset = new Vector3(-3.9f, 1.3f, 3.0f);
        // The gate's position is in both points and cancels out of the view direction, which is
        // (3.6, -1, -3) on every hill. Changing the offset therefore changes the rotation too.
        var waitingRotation = EulerMath.ToEuler(CameraMath.LookAt(gateAt + waitingOffset, gateAt + new Vector3(-0.3f, 0.3f, 0)));
        var camera = BuildCamera(g, aSet.root, spots, walkAway, waitingOffset, waitingRotation);
        return new HillCameraRig
        {
            camera = camera,
            cameraSpots = spots,
            walkingAwayCameraPosition = walkAway,
            waitingCameraOffset = waitingOffset,
            waitingCameraRotation = waitingRotation,
        };
    }

    /// <summary>Spots beside the hill for watching a computer jumper, ordered by decreasing turn-on x.</summary>
    private static NPCCameraSpot[] BuildCameraSpots(HillGeometry g, Transform root)
    {
        // With kX = -100 the third spot turns on at x = -35 and stands at -45, and the fourth
        // turns on at -90 and stands at -105, so the jumper approaches each before passing it.
        // Keep new rows in decreasing turn-on order.
        var group = new SceneObject("CameraSpots", root).transform;
        float s = g.inrun.jumperStartingPositionX;
        (float turnOnAt, float x, float zOut, float lift, float fov, float max)[] table =
        [
            (float.MaxValue, s - 14f, 9f, 5f, 45f, -1f),
            (s * 0.25f, 12f, 16f, 4f, 50f, -1f),
            (g.kX * 0.35f, g.kX * 0.45f, 30f, 9f, 45f, 70f),
            (g.kX * 0.9f, g.kX * 1.05f, 26f, 6f, 45f, 60f),
            (g.landing.GetProfileDistanceX(g.hs + 25f), -g.hill.file.safetyLineX + 10f, 20f, 4f, 50f, 45f),
        ];
        var spots = new NPCCameraSpot[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            var (turnOnAt, x, zOut, lift, fov, max) = table[i];
            var o = new SceneObject("Spot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), group);
            float z = g.HalfWidth(x) + zOut;
            // The higher of the side terrain and the track's own profile counts, so a spot does
            // not sink where the ground falls away beside the hill: terrain 10, in-run 14 and lift
            // 5 give y = 19.
            float y = MathF.Max(g.TerrainY(x, z), x > 0 ? g.InrunY(x) : g.LandingY(x)) + lift;
            o.transform.position = new Vector3(x, y, z);
            spots[i] = o.AddComponent<NPCCameraSpot>(c => { c.turnOnAt = turnOnAt; c.fov = fov; c.maxDistance = max; });
        }
        return spots;
    }

    /// <summary>The hill camera with every jump camera on it; only the idle flight around the hill runs until a jumper is given.</summary>
    private static Camera BuildCamera(HillGeometry g, Transform root, NPCCameraSpot[] spots, Vector3 walkAway, Vector3 waitingOffset, Vector3 waitingRotation)
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>(c => { c.fieldOfView = 50f; c.farClipPlane = 2500f; c.nearClipPlane = 0.3f; });
        var target = new SceneObject("FloatingCameraTarget", root).transform;
        target.position = new Vector3(g.kX * 0.5f, g.LandingY(g.kX * 0.5f), 0);
        // Grows with the hill so that the flight clears it: a half width of 20 and K 100 give 20 +
        // 60 + 40 = 120.
        float side = g.outrunHalfWidth + 60f + g.k * 0.4f;
        float yTop = g.inrunTopY;
        var path = camObj.AddComponent<CameraPath>(p =>
        {
            p.selectedCamera = cam;
            p.lookAtTarget = true;
            p.target = target;
            p.looped = true;
            // Larger hills have a longer loop, so each point gets more time: K 100 gives 10, K 50
            // gives 8.
            float t = 6f + g.k * 0.04f;
            Vector3[] at =
            [
                new(g.inrunTopX + 40f, yTop + 25f, side * 0.6f),
                new(g.kX * 0.3f, g.LandingY(g.kX * 0.3f) + 30f, side),
                new(g.landingEndX + 20f, g.landingEndY + 25f, side * 0.5f),
                new(g.landingEndX + 10f, g.landingEndY + 30f, -side * 0.5f),
                new(g.kX * 0.3f, g.LandingY(g.kX * 0.3f) + 35f, -side),
            ];
            for (int i = 0; i < at.Length; i++)
            {
                var next = at[(i + 1) % at.Length];
                // Adding the length before the remainder keeps the index from going negative: for
                // i = 0 it is (0 + 5 - 1) % 5 = 4, the last point, which closes the loop.
                var prev = at[(i + at.Length - 1) % at.Length];
                var tangent = (next - prev) * 0.2f;
                // The two handles are exact opposites, so the path runs through the point without
                // a kink.
                p.points.Add(new PathPoint(at[i], Quaternion.Identity) { fov = 45f, time = t, handlenext = tangent, handleprev = -tangent });
            }
        });
        camObj.AddComponent<FloatingCamera>();
        // Disabled here because it has no jumper yet; the same holds for the waiting, NPC and
        // walk-away cameras below.
        camObj.AddComponent<InrunCameraBack>(c => c.camera = cam).enabled = false;
        camObj.AddComponent<WaitingCamera>(c => { c.camera = cam; c.cameraOffset = waitingOffset; c.cameraRotation = waitingRotation; c.fov = 45f; }).enabled = false;
        camObj.AddComponent<NPCCamera>(c => { c.camera = cam; c.cameraSpots = spots; }).enabled = false;
        camObj.AddComponent<WalkingAwayCamera>(c => { c.camera = cam; c.cameraPosition = walkAway; }).enabled = false;
        camObj.AddComponent<CameraWind>(c => { c.intensity = 0.02f; }).enabled = false;
        // Must stay after the path's setup, since it relies on the camera, target and points
        // assigned there.
        path.UpdateCamera();
        return cam;
    }
}
