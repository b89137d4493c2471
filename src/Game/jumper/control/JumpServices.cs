using System.Numerics;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>A computer jumper's drawn result, as the competition hands it to the animated jump.</summary>
public readonly record struct CompetitorJumpDraw(float distance, bool isTelemarkLanding, bool hasFell);

/// <summary>What the jump asks of the competition running on the hill.</summary>
public interface IJumpCompetition
{
    SceneType sceneType { get; }

    /// <summary>The hill of the running scene (practice and multiplayer have their own).</summary>
    HillData hill { get; }

    /// <summary>The wind of the current jump, m/s, positive is head wind.</summary>
    float wind { get; }

    bool isResultSaved { get; set; }

    bool HasCurrentCompetitor();

    bool IsCurrentCompetitorPlayable();

    /// <summary>The current computer jumper's skill 0..100; null for the player.</summary>
    float? GetCurrentComputerSkill();

    bool HasNextCompetitor();

    /// <summary>Draws the current computer jumper's result for this jump.</summary>
    CompetitorJumpDraw ProcessNextCompetitorJump();

    /// <summary>The current computer jumper (his equipment preset dresses the jumper); null for the player or a nameless one.</summary>
    ItemSkiJumper? GetCurrentComputerJumper();
}

/// <summary>What the jump asks of the hill scene around it.</summary>
public interface IJumpScene
{
    /// <summary>Seats the next competitor (after a walk-off with one following).</summary>
    void SetWaitingForJumpAsync(bool aIsCameraInstantlySet);

    /// <summary>Hides the jumper information and current standings panels (and for a computer jumper the wind panel).</summary>
    void HideWaitingPanels(bool aIsNpc);

    /// <summary>Runs work while the screen is covered; without a cover it runs at once.</summary>
    void RunBehindTransition(Action aWork);

    /// <summary>Shows the quick-skip control of the computer-jump HUD.</summary>
    void ShowNPCQuickSkip();

    /// <summary>Hides the computer-jump HUD's view.</summary>
    void HideNPCJumpHUD();
}

/// <summary>The cameras the jump switches between.</summary>
public interface IJumpCameras
{
    bool waitingCameraEnabled { get; set; }
    bool npcCameraEnabled { get; set; }

    /// <summary>Flies to the in-run start over aDuration and then calls aDone (the player's way to Ready).</summary>
    void MoveToInrunStart(float aDuration, Action aDone);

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

/// <summary>The replay's side of the jump; the replay itself plugs in behind it.</summary>
public interface IJumpReplay
{
    void PrepareForRecording();

    /// <summary>Starts recording; acts once per jump.</summary>
    void StartRecording();

    void StopRecording();

    void SetLandingPosition(Vector3 aPosition);

    /// <summary>Plays the recorded jump and calls aFinished at its end.</summary>
    void ShowReplay(Action aFinished, float aTakeOffPosition, bool aInstant);

    /// <summary>Stops a playing replay.</summary>
    void Stop();
}

/// <summary>The player's skills and level for the tuning tables.</summary>
public interface IJumperSkillSource
{
    /// <summary>A skill with its bonuses, 0..1 (SkillInrun, SkillJump, SkillFlight, SkillLanding).</summary>
    float GetTotalSkillNormalized(GamePropertyType aType);

    /// <summary>The player's level 0..50.</summary>
    int GetPlayerLevel();

    /// <summary>Entries of the level experience table.</summary>
    int GetLevelCount();
}

/// <summary>The landing sound and friends.</summary>
public interface IJumperSounds
{
    void PlayLanding();
}

/// <summary>Cameras that are not there: the fly-in to the start takes its time on the frame clock.</summary>
public sealed class NoJumpCameras : IJumpCameras
{
    public bool waitingCameraEnabled { get; set; } = true;
    public bool npcCameraEnabled { get; set; } = true;
    public int shakes;

    public void MoveToInrunStart(float aDuration, Action aDone)
    {
        var host = Engine.Hosting.GameHost.Current;
        if (host == null) aDone();
        else host.Tweens.DelayedCall(aDuration, aDone, this);
    }

    public void ShowInrunBack() { }
    public void ShowFloating() { }
    public void ShowWalkingAway() { }
    public void DisableJumpCameras() { }
    public void Shake(int aAxis, float aDuration, float aPower, float aFrequency) => shakes++;
    public void StopShake() { }
}

/// <summary>No recording: a replay ends as soon as it starts.</summary>
public sealed class NoJumpReplay : IJumpReplay
{
    public bool recording;
    public Vector3 landingPosition;
    public void PrepareForRecording() => recording = false;
    public void StartRecording() => recording = true;
    public void StopRecording() => recording = false;
    public void SetLandingPosition(Vector3 aPosition) => landingPosition = aPosition;
    public void ShowReplay(Action aFinished, float aTakeOffPosition, bool aInstant) => aFinished();
    public void Stop() { }
}

/// <summary>Fixed skills and level (practice without a career, tests).</summary>
public sealed class FixedSkills : IJumperSkillSource
{
    public float inrun = 1f, jump = 1f, flight = 1f, landing = 1f;
    public int level;

    public float GetTotalSkillNormalized(GamePropertyType aType) => aType switch
    {
        GamePropertyType.SkillInrun => inrun,
        GamePropertyType.SkillJump => jump,
        GamePropertyType.SkillFlight => flight,
        GamePropertyType.SkillLanding => landing,
        _ => 0f,
    };

    public int GetPlayerLevel() => level;
    public int GetLevelCount() => LevelManager.maxLevel + 1;
}

/// <summary>A scene that seats nobody else and has no panels.</summary>
public sealed class NoJumpScene : IJumpScene
{
    public Action<bool>? onSetWaiting;
    public int quickSkips;

    public void SetWaitingForJumpAsync(bool aIsCameraInstantlySet) => onSetWaiting?.Invoke(aIsCameraInstantlySet);
    public void HideWaitingPanels(bool aIsNpc) { }
    public void RunBehindTransition(Action aWork) => aWork();
    public void ShowNPCQuickSkip() => quickSkips++;
    public void HideNPCJumpHUD() { }
}
