using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>The cameras the jump switches between.</summary>
public interface IJumpCameras
{
    bool waitingCameraEnabled { get; set; }
    bool npcCameraEnabled { get; set; }

    /// <summary>Flies to the in-run start over aDuration and then calls aDone (the player's way to Ready).</summary>
    void MoveToInrunStart(float aDuration, Action aDone);

    /// <summary>Stops a fly-in that is under way; its completion is not called.</summary>
    void CancelMoveToInrunStart();

    /// <summary>Enables the in-run back camera and so on for the in-run, after the fly-in.</summary>
    void ShowInrunBack();

    /// <summary>Waiting, wind sway, in-run back and walk-away cameras off; the floating camera on.</summary>
    void ShowFloating();

    void ShowWalkingAway();

    /// <summary>Everything that follows the jumper during the jump off (before a replay).</summary>
    void DisableJumpCameras();

    /// <summary>Shakes the in-run back camera along one axis (0 left, 1 up).</summary>
    void Shake(int aAxis, float aDuration, float aPower, float aFrequency);

    void StopShake();
}
