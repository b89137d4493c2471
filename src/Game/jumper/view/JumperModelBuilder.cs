using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.View;

/// <summary>
/// Builds the procedural jumper: the object tree every jumper model shares, the body as one mesh with the
/// fixed material slots (0 boots, 1 skin, 2 gloves, 3 suit, 4 shirt) bound rigidly to its bones, the
/// scene's own skis, helmet and goggles, and the animator with the pose clips.
/// <code>
/// SkiJumper (JumperEquipmentControl, JumperRig)
///   Offset/SkiJumperModel (Animator)
///     Jumper (the body mesh)
///     Skelet/Pelvis/Spine/{LThigh,RThigh}/{L,R}Calf/{L,R}Foot/{L,R}Toe0
///     Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/Head/{HelmetContainer,GoogleContainer}
///     Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/{L,R}Clavicle/{L,R}UpperArm/{L,R}Forearm/ {L,R}Hand
/// </code>
/// The model faces -x (the direction of travel down the hill), its right side toward +z, its soles' level
/// at y 0; every bone pitches about its own z axis (a positive turn lifts a foot's heel, leans the spine
/// forward and swings a leg back).
/// </summary>
public static class JumperModelBuilder
{
    public const string BODY_PATH = "Offset/SkiJumperModel/Jumper";
    public const string MODEL_PATH = "Offset/SkiJumperModel";
    public const string SPINE2 = " Spine2";
    public const string LHAND = " LHand";
    public const string RHAND = " RHand";

    /// <summary>The whole jumper under <paramref name="parent"/>, dressed in the scene's default equipment.</summary>
    public static SceneObject Build(string aName = "SkiJumper", Transform? parent = null, AnimatorController? aController = null)
    {
        var rootObj = new SceneObject(aName, parent);
        var rig = rootObj.AddComponent<JumperRig>();
        var offset = new SceneObject("Offset", rootObj.transform);
        var modelObj = new SceneObject("SkiJumperModel", offset.transform);
        rig.model = modelObj.transform;

        var skelet = Bone("Skelet", modelObj.transform, new Vector3(0, 1.0f, 0));
        rig.root = skelet;
        var pelvis = Bone("Pelvis", skelet, Vector3.Zero);
        rig.pelvis = pelvis;
        var spine = Bone("Spine", pelvis, new Vector3(0, 0.08f, 0));
        var spine1 = Bone("Spine1", spine, new Vector3(0, 0.17f, 0));
        var spine2 = Bone(SPINE2, spine1, new Vector3(0, 0.17f, 0));
        var neck = Bone("Neck", spine2, new Vector3(0, 0.16f, 0));
        var head = Bone("Head", neck, new Vector3(0, 0.07f, 0));
        rig.head = head;
        rig.helmetContainer = Bone("HelmetContainer", head, Vector3.Zero);
        rig.googleContainer = Bone("GoogleContainer", head, Vector3.Zero);

        Transform[] Leg(string s, float z)
        {
            var thigh = Bone(s + "Thigh", spine, new Vector3(0, -0.13f, z));
            var calf = Bone(s + "Calf", thigh, new Vector3(0, -0.43f, 0));
            var foot = Bone(s + "Foot", calf, new Vector3(0, -0.41f, 0));
            var toe = Bone(s + "Toe0", foot, new Vector3(-0.15f, -0.06f, 0));
            return [thigh, calf, foot, toe];
        }
        var l = Leg("L", -0.095f);
        var r = Leg("R", 0.095f);
        (rig.lThigh, rig.lFoot, rig.lToe) = (l[0], l[2], l[3]);
        (rig.rThigh, rig.rFoot, rig.rToe) = (r[0], r[2], r[3]);
        // The ski's binding sits under the ball of the foot, on the sole's level.
        rig.leftSkiJumpContainer = Bone("LeftSkiJumpContainer", l[2], new Vector3(-0.04f, -0.09f, 0));
        rig.rightSkiJumpContainer = Bone("RightSkiJumpContainer", r[2], new Vector3(-0.04f, -0.09f, 0));

        Transform[] Arm(string s, float z, string hand)
        {
            var clav = Bone(s + "Clavicle", neck, new Vector3(0, -0.06f, z * 0.25f));
            var upper = Bone(s + "UpperArm", clav, new Vector3(0, 0, z * 0.75f));
            var fore = Bone(s + "Forearm", upper, new Vector3(0, -0.29f, 0));
            var h = Bone(hand, fore, new Vector3(0, -0.26f, 0));
            return [clav, upper, fore, h];
        }
        var la = Arm("L", -0.2f, LHAND);
        var ra = Arm("R", 0.2f, RHAND);
        // The waving jumper carries both skis upright in the right hand, tips up.
        rig.leftSkiWavingContainer = Bone("LeftSkiWavingContainer", ra[3], new Vector3(0, -0.07f, -0.06f));
        rig.rightSkiWavingContainer = Bone("RightSkiWavingContainer", ra[3], new Vector3(0, -0.07f, 0.06f));
        rig.leftSkiWavingContainer.localRotation = EulerMath.FromEuler(0, 0, -90);
        rig.rightSkiWavingContainer.localRotation = EulerMath.FromEuler(0, 0, -90);
        // Shop containers: the skis stand beside the model.
        rig.leftSkiShopContainer = Bone("LeftSkiShopContainer", rootObj.transform, new Vector3(0.35f, 1.1f, -0.55f));
        rig.rightSkiShopContainer = Bone("RightSkiShopContainer", rootObj.transform, new Vector3(0.35f, 1.1f, -0.75f));
        rig.leftSkiShopContainer.localRotation = EulerMath.FromEuler(0, 0, -88);
        rig.rightSkiShopContainer.localRotation = EulerMath.FromEuler(0, 0, -88);

        var bodyObj = new SceneObject("Jumper", modelObj.transform) { layer = LayerMask.NameToLayer("Jumper") };
        bodyObj.AddComponent<MeshFilter>();
        bodyObj.AddComponent<MeshRenderer>(mr => mr.sharedMaterials = EquipmentModels.DefaultBodyMaterials());
        rig.body = bodyObj.AddComponent<JumperBodySkin>(b => BuildBody(b, skelet, spine, spine1, spine2, neck, head, l, r, la, ra));
        modelObj.transform.SetSiblingIndex(0);

        // The scene's own equipment, worn until the first dressing replaces it.
        var c = EquipmentModels.Line("01");
        var rSki = EquipmentModels.Ski("ski_r", c, rig.rightSkiJumpContainer);
        var lSki = EquipmentModels.Ski("ski_l", c, rig.leftSkiJumpContainer);
        var helmet = EquipmentModels.Helmet("helmet", c, rig.helmetContainer);
        var google = EquipmentModels.Goggles("google", c, rig.googleContainer);
        rig.equipment = rootObj.AddComponent<JumperEquipmentControl>(e =>
        {
            e.RSki = rSki.transform;
            e.LSki = lSki.transform;
            e.RSkiBindingLock = rSki.transform.Find("zapiecie");
            e.RSkiBindingTrack = rSki.transform.Find("szyna");
            e.LSkiBindingLock = lSki.transform.Find("zapiecie");
            e.LSkiBindingTrack = lSki.transform.Find("szyna");
            e.Helmet = helmet.transform;
            e.Google = google.transform;
        });

        rig.animator = modelObj.AddComponent<Animator>(a => a.runtimeAnimatorController = aController ?? JumperPoses.Controller());
        rig.body.Skin();
        return rootObj;
    }

    private static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        return o.transform;
    }

    private static void BuildBody(JumperBodySkin b, Transform skelet, Transform spine, Transform spine1, Transform spine2, Transform neck, Transform head,
        Transform[] l, Transform[] r, Transform[] la, Transform[] ra)
    {
        const int BOOTS = 0, SKIN = 1, GLOVES = 2, SUIT = 3, SHIRT = 4;
        var down = -Vector3.UnitY;
        // An athlete's build: a narrow waist under a broad chest and shoulders, muscles that swell along the
        // limbs and narrow at the joints.
        b.Part(SUIT, skelet, s => s.Ellipsoid(new Vector3(0.005f, -0.02f, 0), new Vector3(0.105f, 0.12f, 0.16f)));
        b.Part(SUIT, spine, s => s.Limb(new Vector3(0, -0.02f, 0), new Vector3(0, 0.17f, 0), 0.15f, 0.15f, Swell(0.65f, -0.07f, 0.3f), 0.66f, 0.94f, 16, 5));
        b.Part(SUIT, spine1, s => s.Limb(new Vector3(0, 0, 0), new Vector3(0, 0.16f, 0), 0.15f, 0.165f, 0.7f, 1.08f, 16, 4));
        b.Part(SUIT, spine2, s => s.Limb(new Vector3(0, -0.02f, 0), new Vector3(0, 0.12f, 0), 0.165f, 0.13f, 0.68f, 1.38f, 16, 4));
        // The bib over the chest and belly: v 0 at the hem, 1 at the neck.
        b.Part(SHIRT, spine1, s => s.Limb(new Vector3(0, -0.04f, 0), new Vector3(0, 0.16f, 0), 0.158f, 0.173f, 0.7f, 1.1f, 20, 4, 0f, 0.6f, caps: false));
        b.Part(SHIRT, spine2, s => s.Limb(new Vector3(0, -0.01f, 0), new Vector3(0, 0.1f, 0), 0.173f, 0.15f, 0.69f, 1.34f, 20, 3, 0.6f, 1f, caps: false));
        b.Part(SKIN, neck, s => s.Limb(new Vector3(0, -0.02f, 0), new Vector3(0, 0.08f, 0), 0.052f, 0.046f, 1, 1, 10, 2));
        b.Part(SKIN, head, s => s.Ellipsoid(new Vector3(-0.005f, 0.1f, 0), new Vector3(0.096f, 0.115f, 0.085f)));
        // Nose and jaw.
        b.Part(SKIN, head, s => s.Ellipsoid(new Vector3(-0.098f, 0.078f, 0), new Vector3(0.022f, 0.03f, 0.017f), 8, 6));
        b.Part(SKIN, head, s => s.Ellipsoid(new Vector3(-0.045f, 0.035f, 0), new Vector3(0.06f, 0.04f, 0.07f), 12, 6));
        foreach (var leg in new[] { l, r })
        {
            // Thigh: the quadriceps swell above the middle, the knee is slim.
            b.Part(SUIT, leg[0], s => s.Limb(Vector3.Zero, down * 0.43f, 0.085f, 0.058f, Swell(0.3f, 0.14f, 0.28f), 1.08f, 1, 14, 8));
            // Calf: the muscle high at the back of the shin.
            b.Part(SUIT, leg[1], s => s.Limb(Vector3.Zero, down * 0.24f, 0.058f, 0.05f, Swell(0.4f, 0.18f, 0.3f), 1.1f, 0.95f, 12, 6));
            // Boot: the shaft on the calf, the shell on the foot.
            b.Part(BOOTS, leg[1], s => s.Limb(down * 0.2f, down * 0.39f, 0.062f, 0.066f, 1.1f, 1, 12, 3));
            b.Part(BOOTS, leg[2], s => s.Ellipsoid(new Vector3(-0.045f, -0.045f, 0), new Vector3(0.165f, 0.06f, 0.058f), 14, 8));
        }
        foreach (var arm in new[] { la, ra })
        {
            float side = arm == la ? -1 : 1;
            b.Part(SUIT, arm[0], s => s.Limb(new Vector3(0, 0, -side * 0.02f), new Vector3(0, -0.01f, side * 0.17f), 0.06f, 0.058f, 1, 1, 10, 2));
            // The shoulder's round cap over the arm's root.
            b.Part(SUIT, arm[0], s => s.Ellipsoid(new Vector3(0, -0.03f, side * 0.19f), new Vector3(0.066f, 0.07f, 0.06f), 12, 8));
            // Upper arm: deltoid near the shoulder, biceps in the middle.
            b.Part(SUIT, arm[1], s => s.Limb(Vector3.Zero, down * 0.29f, 0.056f, 0.044f, t => Swell(0.15f, 0.1f, 0.18f)(t) + 0.07f * MathF.Exp(-MathF.Pow((t - 0.55f) / 0.2f, 2)), 1.05f, 1, 12, 7));
            // Forearm: full below the elbow, slim at the wrist.
            b.Part(SUIT, arm[2], s => s.Limb(Vector3.Zero, down * 0.26f, 0.046f, 0.034f, Swell(0.25f, 0.14f, 0.25f), 1, 1.05f, 12, 6));
            b.Part(GLOVES, arm[3], s => s.Ellipsoid(new Vector3(-0.005f, -0.07f, 0), new Vector3(0.045f, 0.085f, 0.03f), 10, 8));
            // The thumb.
            b.Part(GLOVES, arm[3], s => s.Limb(new Vector3(-0.03f, -0.03f, 0), new Vector3(-0.05f, -0.08f, 0), 0.016f, 0.013f, 1, 1, 8, 2));
        }
    }

    /// <summary>A radius factor along a limb: 1 plus a bump of <paramref name="aAmount"/> centred at <paramref name="aPeak"/>.</summary>
    private static Func<float, float> Swell(float aPeak, float aAmount, float aWidth) =>
        t => 1f + aAmount * MathF.Exp(-MathF.Pow((t - aPeak) / aWidth, 2));
}
