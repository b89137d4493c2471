/*
 * Routes events fired by the jumper's animation clips, by name, to the controller, so clip timing
 * starts the fall, the replay and the end of the walk-away. An event is dropped when no controller
 * is set or its name has no case.
 */
using Engine.Animation;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>The jumper clips' events, forwarded to the controller.</summary>
public sealed class JumperAnimEventReceiver : Component, IAnimationEventReceiver
{
    public JumperControl? jumperControl;

    public void OnAnimationEvent(AnimationEvent aEvent)
    {
        var j = jumperControl;
        if (j == null) return;
        switch (aEvent.functionName)
        {
            case "JumpAnimFinished":
                j.JumpAnimFinished();
                break;
            case "LandingPrepareFinished":
                break;
            case "StoppingAnimFinished":
                // An event arriving after the phase has left Stopping must not start a replay.
                if (j.phase == JumpPhase.Stopping) j.ShowReplay();
                break;
            case "JumperWalkedAway":
                j.JumperWalkedAway();
                break;
            case "JumperFall":
                j.StartRagdoll(1f);
                break;
        }
    }
}
