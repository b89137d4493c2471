/*
 * Builds a jumper from bare scene objects in one call to Build. The bone tree goes up first, then
 * the markers and skis under the feet, then the animator, the controller that refers to all of
 * them, and last the event receiver that refers to the controller. BuildController supplies the
 * state machine, whose clips share the pose from Pose and differ in length, looping and events.
 * Bone names, offsets and rotations appear both in Build and in Pose, so a change in one has to be
 * made in the other.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;

/// <summary>
/// A plain jumper for hills without the dressed model: the named bones, the four position markers, two
/// skis and an animator with every state the jump plays (pose-holding clips with the jump's events).
/// </summary>
public static class PlainJumperRig
{
    /// <summary>
    /// Seconds. The JumpAnimFinished event is placed as a fraction of this length, so changing it
    /// moves the event too.
    /// </summary>
    public const float TAKE_OFF_CLIP_LENGTH = 0.6f;
    public const float SKI_HALF_LENGTH = 1.2f;

    /// <summary>The ankle stands this far above the snow; the markers lie on the snow below it.</summary>
    public const float ANKLE_HEIGHT = 0.06f;
    /// <summary>
    /// Drop from calf to ankle, 0.39. From the root up and down again: 1.0 + 0.1 - 0.2 - 0.45 -
    /// 0.39 = 0.06, which is ANKLE_HEIGHT, so the markers end up at the root's own height.
    /// </summary>
    private const float FOOT_DROP = 0.45f - ANKLE_HEIGHT;

    public sealed record Parts(SceneObject jumperObject, JumperControl control, Animator animator, Transform root);

    /// <summary>Builds the jumper object with its controller (not yet started) and animation receiver.</summary>
    public static Parts Build(IJumpCompetition aCompetition, Transform? aParent = null, Action<JumperControl>? aSetup = null)
    {
        var obj = new SceneObject("SkiJumper", aParent);
        var offset = new SceneObject("Offset", obj.transform);
        // Turns the whole skeleton by -90 degrees about y. Pose repeats this rotation under the
        // empty path, which is this object, because the animator sits here.
        offset.transform.localRotation = EulerMath.FromEuler(0f, -90f, 0f);
        var root = Bone("Root", offset.transform, Vector3.Zero);
        var pelvis = Bone("Pelvis", root, new Vector3(0f, 1.0f, 0f));
        var spine = Bone("Spine", pelvis, new Vector3(0f, 0.1f, 0f));
        Bone("Head", spine, new Vector3(0f, 0.6f, 0f));
        var markers = new Dictionary<string, PositionMarkers>();
        var skis = new Dictionary<string, Transform>();
        foreach (var side in new[] { "L", "R" })
        {
            // The sides mirror each other about the middle, 0.12 to the left and to the right.
            float across = side == "L" ? -0.12f : 0.12f;
            var thigh = Bone(side + "Thigh", spine, new Vector3(across, -0.2f, 0f));
            var calf = Bone(side + "Calf", thigh, new Vector3(0f, -0.45f, 0f));
            // The foot's frame is the jumper's own, so turning it about z pitches the ski.
            var foot = Bone(side + "Foot", calf, new Vector3(0f, -FOOT_DROP, 0f));
            // Cancels the -90 degrees of the Offset object, as the bones between have no rotation
            // of their own.
            foot.localRotation = EulerMath.FromEuler(0f, 90f, 0f);
            Bone(side + "Toe0", foot, new Vector3(-0.2f, 0f, 0f));
            markers[side + "Foot"] = Markers(side + "FootMarkers", foot, 0.15f);
            var ski = new SceneObject(side + "Ski", foot);
            skis[side] = ski.transform;
            // The ski markers hang on the foot and not on the ski object, so moving the ski's own
            // transform leaves them where they are.
            markers[side + "Ski"] = Markers(side + "SkiMarkers", foot, SKI_HALF_LENGTH);
        }
        // The animator goes on Offset, so the clip paths in Pose start at its child Root and do
        // not name Offset.
        var animator = offset.AddComponent<Animator>(a => a.runtimeAnimatorController = BuildController());
        var control = obj.AddComponent<JumperControl>(c =>
        {
            c.competition = aCompetition;
            c.animator = animator;
            c.root = root;
            c.jumper = obj.transform;
            c.LFootMarkers = markers["LFoot"];
            c.RFootMarkers = markers["RFoot"];
            c.LSkiMarkers = markers["LSki"];
            c.RSkiMarkers = markers["RSki"];
            c.leftSki = skis["L"];
            c.rightSki = skis["R"];
            // The parent of a ski is its foot bone, so the jump container is the foot itself.
            c.leftSkiJumpContainer = skis["L"].parent;
            c.rightSkiJumpContainer = skis["R"].parent;
            // Runs after the default wiring, so a caller's setup can replace any of the values
            // above.
            aSetup?.Invoke(c);
        });
        offset.AddComponent<JumperAnimEventReceiver>(r => r.jumperControl = control);
        return new Parts(obj, control, animator, root);
    }

    private static Transform Bone(string aName, Transform aParent, Vector3 aLocal)
    {
        var b = new SceneObject(aName, aParent).transform;
        b.localPosition = aLocal;
        return b;
    }

    private static PositionMarkers Markers(string aName, Transform aFoot, float aHalf)
    {
        var holder = new SceneObject(aName, aFoot);
        var front = new SceneObject("front", holder.transform).transform;
        // Front lies toward negative x. With SKI_HALF_LENGTH the ends are at -1.2 and 1.2, a ski
        // of 2.4; the foot's 0.15 gives 0.3. Both are lowered by ANKLE_HEIGHT to reach the snow.
        front.localPosition = new Vector3(-aHalf, -ANKLE_HEIGHT, 0f);
        var back = new SceneObject("back", holder.transform).transform;
        back.localPosition = new Vector3(aHalf, -ANKLE_HEIGHT, 0f);
        return holder.AddComponent<PositionMarkers>(m => { m.front = front; m.back = back; });
    }

    /// <summary>Every state the jump plays, each holding the rig's pose, with the jump's events.</summary>
    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("JumperRig");
        c.AddParameter("jumpAnimSpeed", 1f);
        c.AddParameter("leanPower");
        c.AddParameter("verticalposition");
        AnimationClip Clip(string aName, float aLength, bool aLoop, params AnimationEvent[] aEvents) =>
            new(aName, aLength, aLoop, Pose(), aEvents);
        c.AddState("siedzi", Clip("siedzi", 1f, true));
        // The push does not loop and names the in-run state as its successor, so no event is
        // needed to move on.
        c.AddState("odpycha", Clip("odpycha", 0.3f, false)).nextState = "zjazd";
        c.AddState("zjazd", Clip("zjazd", 1f, true));
        // The event falls at 0.6 * 0.828 = 0.497 s, before the clip's end.
        var takeOff = c.AddState("wybicie4", Clip("wybicie4", TAKE_OFF_CLIP_LENGTH, false,
            new AnimationEvent("JumpAnimFinished", TAKE_OFF_CLIP_LENGTH * 0.828f)));
        takeOff.speedParameter = "jumpAnimSpeed";
        c.AddState(JumperControl.FLIGHT_STATE, Clip(JumperControl.FLIGHT_STATE, 1f, true));
        c.AddState("spada", Clip("spada", 1f, true));
        foreach (var n in new[] { "preladowanie", "preladowanie_telemark" })
            c.AddState(n, Clip(n, 0.3f, false, new AnimationEvent("LandingPrepareFinished", 0.3f)));
        // Two landing styles times three suffixes make six states, for example
        // telemark_wychylenie_1b, and they share the run-out state as their successor.
        foreach (var prefix in new[] { "telemark", "dwie_nogi_new" })
            foreach (var suffix in new[] { "_1", "_wychylenie_1", "_wychylenie_1b" })
                c.AddState(prefix + suffix, Clip(prefix + suffix, 0.5f, false)).nextState = "jazda";
        c.AddState("jazda", Clip("jazda", 1f, true));
        // The fall event comes at 0.5 s of a 0.8 s clip, while the clip is still playing.
        foreach (var n in new[] { JumperControl.FALL_ON_LANDING_STATE, JumperControl.FALL_ON_LANDING_STATE + "b" })
            c.AddState(n, Clip(n, 0.8f, false, new AnimationEvent("JumperFall", 0.5f)));
        c.AddState("hamowanie", Clip("hamowanie", 2f, false, new AnimationEvent("StoppingAnimFinished", 2f)));
        c.AddState("koniec_macha_odchodzi", Clip("koniec_macha_odchodzi", 3f, false, new AnimationEvent("JumperWalkedAway", 3f)));
        c.defaultState = "siedzi";
        return c;
    }

    /// <summary>The rig's rest pose as one key per bone, so every frame starts again from it.</summary>
    private static IReadOnlyDictionary<string, BoneCurve> Pose()
    {
        var q0 = Quaternion.Identity;
        var foot = EulerMath.FromEuler(0f, 90f, 0f);
        // Curves are given for Offset, Root, Pelvis and the two feet; the remaining bones have
        // none here. The Offset entry has no position curve, so it fixes the rotation alone. The
        // paths must match the bone tree of Build letter for letter, since the comparison is
        // ordinal.
        var d = new Dictionary<string, BoneCurve>(StringComparer.Ordinal)
        {
            [""] = new(new[] { (0f, EulerMath.FromEuler(0f, -90f, 0f)) }, null),
            ["Root"] = new(new[] { (0f, q0) }, new[] { (0f, Vector3.Zero) }),
            ["Root/Pelvis"] = new(new[] { (0f, q0) }, new[] { (0f, new Vector3(0f, 1.0f, 0f)) }),
        };
        foreach (var side in new[] { "L", "R" })
        {
            string thigh = "Root/Pelvis/Spine/" + side + "Thigh";
            d[thigh + "/" + side + "Calf/" + side + "Foot"] = new(new[] { (0f, foot) }, new[] { (0f, new Vector3(0f, -FOOT_DROP, 0f)) });
        }
        return d;
    }
}
