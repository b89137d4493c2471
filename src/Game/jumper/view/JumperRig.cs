using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;

namespace SkiJump.Jumper.View;

/// <summary>
/// The parts of a built jumper that scene code reaches for: the animator, the bones, the equipment
/// containers and the dressing component.
/// </summary>
public sealed class JumperRig : Component
{
    public Animator? animator;
    /// <summary>"Offset/SkiJumperModel": the animated object (its rotation is the pose's frame).</summary>
    public Transform? model;
    /// <summary>The root bone ("Skelet"), the parent of "Pelvis".</summary>
    public Transform? root;
    public Transform? pelvis, lThigh, rThigh, lFoot, rFoot, lToe, rToe, head;
    public Transform? leftSkiJumpContainer, rightSkiJumpContainer, leftSkiWavingContainer, rightSkiWavingContainer;
    public Transform? leftSkiShopContainer, rightSkiShopContainer;
    public Transform? helmetContainer, googleContainer;
    public JumperEquipmentControl? equipment;
    public JumperBodySkin? body;
}
