// After the jump: the fall, the replay hand-off, the wave and the walk-off.
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Jumper.View;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

public sealed partial class JumperControl
{
    public const float RAGDOLL_DURATION = 4f;

    /// <summary>Crashes the jumper into the ragdoll; a second crash while it runs is ignored.</summary>
    public void StartRagdoll(float aForceMultiplier)
    {
        if (phase == JumpPhase.Ragdoll) return;
        SetAutomaticPhysics(true);
        if (animator != null) animator.enabled = false;
        ragdollTime = 0f;
        phase = JumpPhase.Ragdoll;
        // The step must match the loop this runs in, because it divides the distance covered since
        // lastPosition. Moving 0.5 in a 0.02 s step gives a speed of 25; a zero step gives no
        // velocity instead of a division by zero.
        float stepTime = Time.inFixedTimeStep ? Time.fixedDeltaTime : Time.deltaTime;
        var position = jumper!.position;
        var force = stepTime > 0f ? (position - lastPosition) / stepTime * aForceMultiplier : Vector3.Zero;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"force {force}  deltaTime {stepTime}   lastPosition {lastPosition}  currentPosition {position}"));
        ragdoll!.bodies.Clear();
        // Without a separate root the jumper's own transform becomes the simulated body.
        var body = root ?? jumper;
        // Measured before the root is detached, so ProcessRagdoll can keep the jumper at the same
        // offset from the tumbling body.
        ragdollPhaseRootOffset = jumper.position - body.position;
        if (root != null)
        {
            // Remembered before unparenting; ReattachRoot falls back to it when there is no
            // animator.
            _rootParent = root.parent;
            root.SetParent(null, true);
        }
        ragdoll.Add(body, 0.45f).velocity = force;
        foreach (var ski in new[] { LeftSki, RightSki })
        {
            // Each ski leaves the body and flies on its own with the same starting velocity; a
            // missing ski is skipped.
            if (ski == null) continue;
            ski.SetParent(null, true);
            ragdoll.Add(ski, 0.08f).velocity = force;
        }
    }

    public void ProcessRagdoll(float aDeltaTime)
    {
        if (root != null) ragdoll!.Step(aDeltaTime);
        else ragdoll!.Step(aDeltaTime);
        var body = ragdoll.bodies.Count > 0 ? ragdoll.bodies[0] : null;
        if (body != null)
        {
            // The detached root no longer moves with the jumper, so the jumper is carried along
            // behind it.
            if (root != null) jumper!.position = root.position + ragdollPhaseRootOffset;
            var w = body.angularVelocity;
            // Keeps the peak of the largest single-axis spin, whatever its sign: (-3, 1, 2) counts
            // as 3.
            maxRootAngularVelocity = MathF.Max(maxRootAngularVelocity, MathF.Max(MathF.Abs(w.X), MathF.Max(MathF.Abs(w.Y), MathF.Abs(w.Z))));
        }
        ragdollTime += aDeltaTime;
        if (ragdollTime > RAGDOLL_DURATION)
        {
            replayController.StopRecording();
            ShowReplay();
            // Keeps this branch from running again while the phase is still Ragdoll, as the phase
            // change may wait for a transition. At this magnitude a float does not even grow by a
            // frame's time; the next StartRagdoll sets it back to 0.
            ragdollTime = int.MinValue;
            SetAutomaticPhysics(false);
            ReattachRoot();
        }
    }

    private void ReattachRoot()
    {
        if (root == null) return;
        // StartRagdoll left the root without a parent; it goes back under the animated model, and
        // its local rest pose replaces wherever the tumble ended.
        var parent = animator != null ? animator.transform : _rootParent;
        root.SetParent(parent, false);
        root.localPosition = _rootRestPosition;
        root.localRotation = Quaternion.Identity;
    }

    /// <summary>Shows the replay of the jump (after the braking or 4 s of ragdoll).</summary>
    public void ShowReplay()
    {
        var type = competition.sceneType;
        // Multiplayer shows no replay and goes straight to the waving.
        if (type == SceneType.Multiplayer)
        {
            OnReplayFinished();
            return;
        }
        Action finished = OnReplayFinished;
        // The replay scene starts at once, without a transition and with the instant flag off.
        if (type == SceneType.Replay)
        {
            phase = JumpPhase.Replay;
            if (animator != null) animator.enabled = false;
            jumperCurrentV = 0f;
            cameras.DisableJumpCameras();
            replayController.ShowReplay(finished, takeOffPosition, false);
            return;
        }
        // The phase changes only inside this callback, so until the screen is covered the
        // controller still reports the old phase.
        scene.RunBehindTransition(() =>
        {
            scene.HideNPCJumpHUD();
            phase = JumpPhase.Replay;
            if (animator != null) animator.enabled = false;
            jumperCurrentV = 0f;
            kineticForceAtJump = Vector3.Zero;
            // Tutorial and practice leave the computer jumper's camera as it is.
            if (type is not (SceneType.Tutorial or SceneType.Practise)) cameras.npcCameraEnabled = false;
            cameras.DisableJumpCameras();
            replayController.ShowReplay(finished, takeOffPosition, true);
        });
    }

    public void SkipReplay()
    {
        // Stops playback first, then moves on to the waving directly instead of waiting for the
        // replay's end callback.
        replayController.Stop();
        OnReplayFinished();
    }

    public void OnReplayFinished()
    {
        scene.RunBehindTransition(() =>
        {
            // Phase, skis and position change together behind the transition; JumperWalkedAway
            // accepts calls only once the phase is Waving.
            phase = JumpPhase.Waving;
            ReattachSkis(leftSkiWavingContainer, rightSkiWavingContainer);
            jumper!.position = wavingPosition;
            jumper.rotation = EulerMath.FromEuler(wavingRotation);
            PlayWavingAnim();
        });
    }

    public void PlayWavingAnim()
    {
        if (animator != null)
        {
            animator.transform.localRotation = modelRestRotation;
            // The fall and the replay switch the animator off, so it is enabled again before the
            // waving state is played.
            animator.enabled = true;
        }
        cameras.ShowWalkingAway();
        PlayState(JumperPoses.WAVING_WALK_AWAY);
        equipmentControl?.SetBindingsState(BindingsState.Untied);
    }

    /// <summary>The walk-away: the next competitor sits down, or the hill goes idle.</summary>
    public void JumperWalkedAway()
    {
        // The animation's event and the skip may both come before the transition has run: one walk-away only.
        if (phase != JumpPhase.Waving || _walkAwayStarted) return;
        _walkAwayStarted = true;
        // Whether someone follows is decided now, before the transition; only the seating or the
        // idle state waits for it.
        if (competition.HasNextCompetitor()) scene.RunBehindTransition(() => scene.SetWaitingForJumpAsync(true));
        else scene.RunBehindTransition(SetIdle);
    }

    /// <summary>
    /// Shares the event's guard, so a skip outside the waving phase, or after the walk-away has
    /// begun, does nothing.
    /// </summary>
    public void SkipWaving() => JumperWalkedAway();

    /// <summary>The worn skis: the dressing's current models when there is one (a new ski replaces the old object).</summary>
    public Transform? LeftSki => equipmentControl != null && equipmentControl.LSki.IsAlive() ? equipmentControl.LSki : leftSki;

    /// <summary>
    /// Falls back to the controller's own ski when there is no dressing or its model is no longer
    /// alive.
    /// </summary>
    public Transform? RightSki => equipmentControl != null && equipmentControl.RSki.IsAlive() ? equipmentControl.RSki : rightSki;

    private void ReattachSkis(Transform? aLeft, Transform? aRight)
    {
        Attach(LeftSki, aLeft);
        Attach(RightSki, aRight);
        if (equipmentControl != null)
        {
            // The dressing's ski skins are separate transforms and have to be moved to the same
            // containers as the skis.
            Attach(equipmentControl.LSkiSkin, aLeft);
            Attach(equipmentControl.RSkiSkin, aRight);
        }
    }

    private static void Attach(Transform? aSki, Transform? aContainer)
    {
        // With either side missing, the ski stays where it is.
        if (aSki == null || aContainer == null) return;
        // Drops the world pose, so the ski snaps exactly onto its container wherever the fall left
        // it.
        aSki.SetParent(aContainer, false);
        aSki.localPosition = Vector3.Zero;
        aSki.localRotation = Quaternion.Identity;
    }
}
