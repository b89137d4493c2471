using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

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
