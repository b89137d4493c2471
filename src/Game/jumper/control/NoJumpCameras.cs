/*
 * Stands in for the jump cameras with empty calls, two plain flags and a shake counter; the one
 * call with an effect on the jump is the move to the in-run start, which hands control back
 * through the caller's callback.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>Cameras that are not there: the fly-in to the start takes its time on the frame clock.</summary>
public sealed class NoJumpCameras : IJumpCameras
{
    public bool waitingCameraEnabled { get; set; } = true;
    public bool npcCameraEnabled { get; set; } = true;
    public int shakes;

    public void MoveToInrunStart(float aDuration, Action aDone)
    {
        // Without a host there are no tweens to wait on, so aDone runs before this method returns.
        // Otherwise the delayed call is tied to this object, the same key that
        // CancelMoveToInrunStart uses to kill it.
        var host = Engine.Hosting.GameHost.Current;
        if (host == null) aDone();
        else host.Tweens.DelayedCall(aDuration, aDone, this);
    }

    public void CancelMoveToInrunStart() => Engine.Hosting.GameHost.Current?.Tweens.KillAll(this);

    public void ShowInrunBack() { }
    public void ShowFloating() { }
    public void ShowWalkingAway() { }
    public void DisableJumpCameras() { }
    public void Shake(int aAxis, float aDuration, float aPower, float aFrequency) => shakes++;
    public void StopShake() { }
}
