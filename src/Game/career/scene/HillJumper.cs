using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using SkiJump.Jumper.View;
using SkiJump.Jumper.Control;

namespace SkiJump.Career.Scene;

/// <summary>
/// The hill's jumper: the dressed procedural model with the jump's controller, the four position markers on
/// the soles and skis, the animation-event receiver on the animated model, the shadow and the sounds.
/// </summary>
public static class HillJumper
{
    /// <summary>Foot markers lie this far ahead of and behind the binding, on the ski's running surface.</summary>
    public const float FOOT_MARKER_HALF = 0.15f;

    /// <summary>The ski's front marker sits where the shovel starts to curl (the flat base ends there).</summary>
    public const float SHOVEL_LENGTH = 0.28f;

    public sealed record Parts(SceneObject jumperObject, JumperControl control, Animator animator, Transform root, JumperRig rig);

    /// <summary>Builds the jumper with its controller (not yet started).</summary>
    public static Parts Build(IJumpCompetition aCompetition, Transform? aParent = null, Action<JumperControl>? aSetup = null, bool aShadow = true)
    {
        var obj = JumperModelBuilder.Build("SkiJumper", aParent, JumperPoses.Controller());
        var rig = obj.GetComponent<JumperRig>()!;
        var animator = rig.animator!;
        float bottom = -EquipmentModels.SKI_THICKNESS;
        var lFoot = Markers("LFootMarkers", rig.leftSkiJumpContainer!, -FOOT_MARKER_HALF, FOOT_MARKER_HALF, bottom);
        var rFoot = Markers("RFootMarkers", rig.rightSkiJumpContainer!, -FOOT_MARKER_HALF, FOOT_MARKER_HALF, bottom);
        float front = EquipmentModels.SkiTipX + SHOVEL_LENGTH, back = EquipmentModels.SkiTailX;
        var lSki = Markers("LSkiMarkers", rig.leftSkiJumpContainer!, front, back, bottom);
        var rSki = Markers("RSkiMarkers", rig.rightSkiJumpContainer!, front, back, bottom);
        var sounds = obj.AddComponent<JumperSoundControl>();
        var control = obj.AddComponent<JumperControl>(c =>
        {
            c.competition = aCompetition;
            c.animator = animator;
            c.root = rig.root;
            c.jumper = obj.transform;
            c.LFootMarkers = lFoot;
            c.RFootMarkers = rFoot;
            c.LSkiMarkers = lSki;
            c.RSkiMarkers = rSki;
            c.equipmentControl = rig.equipment;
            c.leftSki = rig.equipment?.LSki;
            c.rightSki = rig.equipment?.RSki;
            c.leftSkiJumpContainer = rig.leftSkiJumpContainer;
            c.rightSkiJumpContainer = rig.rightSkiJumpContainer;
            c.leftSkiWavingContainer = rig.leftSkiWavingContainer;
            c.rightSkiWavingContainer = rig.rightSkiWavingContainer;
            c.helmetContainer = rig.helmetContainer;
            c.googleContainer = rig.googleContainer;
            c.soundControl = sounds;
            aSetup?.Invoke(c);
        });
        sounds.jumperControl = control;
        if (aShadow) obj.AddComponent<JumperShadow>(s => s.jumperControl = control);
        animator.gameObject.AddComponent<JumperAnimEventReceiver>(r => r.jumperControl = control);
        return new Parts(obj, control, animator, rig.root!, rig);
    }

    /// <summary>A marker pair under a ski container (the container follows the foot and carries the ski).</summary>
    private static PositionMarkers Markers(string aName, Transform aContainer, float aFrontX, float aBackX, float aY)
    {
        var holder = new SceneObject(aName, aContainer);
        var front = new SceneObject("front", holder.transform).transform;
        front.localPosition = new Vector3(aFrontX, aY, 0f);
        var back = new SceneObject("back", holder.transform).transform;
        back.localPosition = new Vector3(aBackX, aY, 0f);
        return holder.AddComponent<PositionMarkers>(m => { m.front = front; m.back = back; });
    }
}
