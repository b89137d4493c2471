using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;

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
        if (animator != null) animator.transform.localRotation = EulerMath.FromEuler(0f, -90f, 0f);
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
        cameras.DisableJumpCameras();
        isWaiting = false;
        hasJumped = false;
        if (animator != null) animator.enabled = true;
        PlayState("siedzi");
        phase = JumpPhase.Waiting;
        ReattachRoot();
        var seat = simulation!.GetCurrentSimulationData(0f);
        jumper!.position = seat.jumperPosition;
        jumper.rotation = EulerMath.FromEuler(seat.jumperRotation);

        jumpDistance = 0f;
        outrunTime = 0f;
        jumperCurrentV = 0f;
        flightTime = 0f;
        landingTime = 0f;
        flyControl.lastLeanPower = 0f;
        landingBalance = 0f;
        flightBalanceSummary = 0f;
        maxRootAngularVelocity = 0f;
        takeOffPosition = float.MinValue;
        SetAnimatorFloat("leanPower", 0f);
        jumpAnimStartTime = long.MaxValue;
        jumpAnimationStartTime = float.MaxValue;
        landingPrepareFinished = false;
        landingRate = LandingRate.Late;
        jumpRate = 0f;

        replayController.PrepareForRecording();
        ReattachSkis(leftSkiJumpContainer, rightSkiJumpContainer);
        cameras.StopShake();
        SetAutomaticPhysics(false);
    }

    /// <summary>To Ready: the player after the camera's 2 s fly-in, a computer jumper at once.</summary>
    public void StartReadyPhase()
    {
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
        competition.isResultSaved = false;
        if (animator != null) animator.enabled = true;
        ReattachRoot();
        PlayState("siedzi");
        var seat = simulation!.GetCurrentSimulationData(0f);
        jumper!.position = seat.jumperPosition;
        jumper.rotation = EulerMath.FromEuler(seat.jumperRotation);
        ReattachSkis(leftSkiJumpContainer, rightSkiJumpContainer);
        if (competition.HasCurrentCompetitor()) SetWaitingForJump(false);
        if (competition.sceneType == SceneType.Competition) cameras.npcCameraEnabled = false;
        cameras.ShowFloating();
        phase = JumpPhase.Idle;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
