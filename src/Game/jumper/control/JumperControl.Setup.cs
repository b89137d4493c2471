// Skills by level and difficulty, and seating the jumper on the gate.
using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;

namespace SkiJump.Jumper.Control;

public sealed partial class JumperControl
{
    public void LoadSkills()
    {
        if (competition.sceneType == SceneType.Tutorial || competition.GetCurrentComputerSkill() == null) LoadPlayerSkill();
        else LoadNPCSkill();
    }

    /// <summary>The player's skills; a competition or multiplayer pulls them toward the player's overall skill.</summary>
    public void LoadPlayerSkill()
    {
        skillInrun = skills.GetTotalSkillNormalized(GamePropertyType.SkillInrun);
        skillJump = skills.GetTotalSkillNormalized(GamePropertyType.SkillJump);
        skillFlight = skills.GetTotalSkillNormalized(GamePropertyType.SkillFlight);
        skillLanding = skills.GetTotalSkillNormalized(GamePropertyType.SkillLanding);
        var type = competition.sceneType;
        if (type is not (SceneType.Multiplayer or SceneType.Competition)) return;
        float total = (skillInrun + skillJump + skillFlight + skillLanding) / 4f;
        float t = type == SceneType.Multiplayer ? 1f : 0.2f;
        float target = 0.2f + 0.2f * total;
        skillInrun = Lerp(skillInrun, target, t);
        skillJump = Lerp(skillJump, target, t);
        skillFlight = Lerp(skillFlight, target, t);
        skillLanding = Lerp(skillLanding, target, t);
    }

    public void LoadNPCSkill()
    {
        float s = (competition.GetCurrentComputerSkill() ?? 0f) / 100f;
        skillInrun = skillJump = skillFlight = skillLanding = s;
    }

    public void ApplySkills()
    {
        var type = competition.sceneType;
        if (type is SceneType.Tutorial or SceneType.Multiplayer || IsPlayer) ApplyPlayerSkill();
        else ApplyNPCSkill();
    }

    public void ApplyPlayerSkill()
    {
        SkillParams.UpdateParams(skillInrun, skillJump, skillFlight, skillLanding);
        LevelParams.UpdateParams(skills.GetPlayerLevel() / (float)Math.Max(skills.GetLevelCount(), 1));
    }

    public void ApplyNPCSkill()
    {
        SkillParams.UpdateParams(skillInrun, skillJump, skillFlight, skillLanding);
        LevelParams.UpdateParams((competition.GetCurrentComputerSkill() ?? 0f) / 100f);
    }

    /// <summary>The player's lift on this hill at his level, from the hill's calibration table.</summary>
    private float PlayerAirFlowLiftForce()
    {
        var table = hill.playerSimulations;
        int level = Math.Clamp(skills.GetPlayerLevel(), 0, Math.Max(table.Count - 1, 0));
        if (table.Count == 0) return LevelDifficultyManager.DEFAULT_AIR_FLOW_LIFT_FORCE;
        return new LevelDifficultyManager().GetAirFlowLiftForce(table, level);
    }

    /// <summary>Seats the current competitor on the gate.</summary>
    public void SetWaitingForJump(bool aIsWaitingCameraDisabled)
    {
        EnsureStarted();
        StopWaitingRoutines();
        _walkAwayStarted = false;
        if (animator != null) animator.transform.localRotation = modelRestRotation;
        bool player = IsPlayer;
        if (!aIsWaitingCameraDisabled) cameras.waitingCameraEnabled = player;
        var type = competition.sceneType;
        if (type == SceneType.Competition)
        {
            LoadSkills();
            ApplySkills();
            if (player)
            {
                cameras.npcCameraEnabled = false;
                airFlowLiftForce = new Vector3(0f, PlayerAirFlowLiftForce(), 0f);
            }
            else
            {
                cameras.npcCameraEnabled = true;
            }
        }
        else if (type == SceneType.Practise)
        {
            // Practice has computer jumpers between the player's jumps too; each jumps with its own skill.
            LoadSkills();
            ApplySkills();
            if (player) airFlowLiftForce = new Vector3(0f, PlayerAirFlowLiftForce(), 0f);
            cameras.npcCameraEnabled = !player;
        }
        else if (type == SceneType.Tutorial)
        {
            // The tutorial's jumps fly with the player's lift on this hill too, not the untuned default.
            airFlowLiftForce = new Vector3(0f, PlayerAirFlowLiftForce(), 0f);
        }
        cameras.CancelMoveToInrunStart();
        cameras.DisableJumpCameras();
        isWaiting = false;
        hasJumped = false;
        if (animator != null) animator.enabled = true;
        PlayState(JumperPoses.SIT);
        phase = JumpPhase.Waiting;
        ReattachRoot();
        var seat = simulation!.GetCurrentSimulationData(0f);
        jumper!.position = seat.jumperPosition;
        jumper.rotation = EulerMath.FromEuler(seat.jumperRotation);

        state.ResetForSeat();
        flyControl.lastLeanPower = 0f;
        SetAnimatorFloat("leanPower", 0f);

        replayController.PrepareForRecording();
        ReattachSkis(leftSkiJumpContainer, rightSkiJumpContainer);
        equipmentControl?.SetBindingsState(BindingsState.Tied);
        cameras.StopShake();
        SetAutomaticPhysics(false);
        SkiBow.ResetForceForAllInstances();
    }

    /// <summary>To Ready: the player after the camera's 2 s fly-in, a computer jumper at once.</summary>
    public void StartReadyPhase()
    {
        // Only a seated jumper gets ready (a routine or a fly-in that outlived its seat finds another phase).
        if (phase != JumpPhase.Waiting) return;
        bool player = IsPlayer;
        if (player ? !cameras.waitingCameraEnabled : !cameras.npcCameraEnabled) return;
        cameras.waitingCameraEnabled = false;
        if (!player)
        {
            cameras.npcCameraEnabled = true;
            phase = JumpPhase.Ready;
            return;
        }
        cameras.MoveToInrunStart(2f, () =>
        {
            cameras.ShowInrunBack();
            if (phase == JumpPhase.Waiting) phase = JumpPhase.Ready;
        });
    }

    /// <summary>Stops a computer jumper's waiting routines: the seat they belong to is over.</summary>
    private void StopWaitingRoutines()
    {
        if (_npcReadyRoutine != null) StopCoroutine(_npcReadyRoutine);
        if (npcRoutine != null) StopCoroutine(npcRoutine);
        _npcReadyRoutine = null;
        npcRoutine = null;
        canSpeedUpNPCSkip = false;
    }

    private IEnumerator StartNPCReadyAfterDelay(float aDelay)
    {
        yield return null;
        currentCompetitorResult = competition.ProcessNextCompetitorJump();
        competition.isResultSaved = true;
        if (aDelay > 0f) yield return new WaitForSeconds(aDelay);
        StartReadyPhase();
        SetNPCJumpParameters();
    }

    private void SetNPCJumpParameters()
    {
        flyControl.ClearFlightData();
        flySimulation.requestedDistance = currentCompetitorResult.distance;
        telemarkLanding = currentCompetitorResult.isTelemarkLanding;
    }

    private IEnumerator HideWaitingHUD(float aDelay)
    {
        yield return new WaitForSeconds(aDelay);
        HideWaitingHUD();
    }

    public void HideWaitingHUD()
    {
        scene.HideWaitingPanels(!IsPlayer);
        canSpeedUpNPCSkip = false;
    }

    /// <summary>Back to Idle: the jumper on the seat, the next competitor (if any) seated.</summary>
    public void SetIdle()
    {
        EnsureStarted();
        StopWaitingRoutines();
        cameras.CancelMoveToInrunStart();
        _walkAwayStarted = false;
        competition.isResultSaved = false;
        if (animator != null) animator.enabled = true;
        ReattachRoot();
        PlayState(JumperPoses.SIT);
        var seat = simulation!.GetCurrentSimulationData(0f);
        jumper!.position = seat.jumperPosition;
        jumper.rotation = EulerMath.FromEuler(seat.jumperRotation);
        ReattachSkis(leftSkiJumpContainer, rightSkiJumpContainer);
        equipmentControl?.SetBindingsState(BindingsState.Tied);
        if (competition.HasCurrentCompetitor()) SetWaitingForJump(false);
        if (competition.sceneType == SceneType.Competition) cameras.npcCameraEnabled = false;
        cameras.ShowFloating();
        phase = JumpPhase.Idle;
    }

    /// <summary>
    /// Dresses the jumper when the controller starts: a replay's saved items in a replay scene, otherwise the
    /// current competitor's (the player's slots, or a computer jumper's preset); then the helmet, goggles and
    /// skis go to their containers, the bindings are tied and the bones are found again.
    /// </summary>
    public Task PutEquipmentOn()
    {
        if (equipmentControl == null) return Task.CompletedTask;
        var list = competition.sceneType == SceneType.Replay ? JumperEquipmentControl.GetReplayEquipmentList() : CurrentCompetitorEquipment();
        return DressAsync(list);
    }

    /// <summary>Dresses the jumper for the competitor now on the gate (the scene calls it when the next one sits down).</summary>
    public Task DressCurrentCompetitor()
    {
        if (equipmentControl == null) return Task.CompletedTask;
        return dressing = DressAsync(CurrentCompetitorEquipment());
    }

    private List<ItemEquipment?> CurrentCompetitorEquipment()
    {
        if (IsPlayer) return JumperEquipmentControl.GetSlotEquipmentList();
        var npc = competition.GetCurrentComputerJumper();
        return npc == null ? new List<ItemEquipment?>() : JumperEquipmentControl.GetNPCEquipmentList(npc);
    }

    private async Task DressAsync(List<ItemEquipment?> aList)
    {
        var e = equipmentControl!;
        // An empty list (no slots, no preset) keeps the scene's own equipment on.
        if (aList.Count > 0) await e.PutOnEquipmentAsync(aList);
        JumperEquipmentControl.SetEquipmentParent(e.Helmet, helmetContainer);
        JumperEquipmentControl.SetEquipmentParent(e.HelmetSkin, helmetContainer);
        JumperEquipmentControl.SetEquipmentParent(e.Google, googleContainer);
        JumperEquipmentControl.SetEquipmentParent(e.GoogleSkin, googleContainer);
        // Skis stay where the jump has them (free in a ragdoll, in the hand while waving) until the next seat.
        if (phase is JumpPhase.Idle or JumpPhase.Waiting or JumpPhase.Ready)
        {
            ReattachSkis(leftSkiJumpContainer, rightSkiJumpContainer);
            e.SetBindingsState(BindingsState.Tied);
        }
        FindBones();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
