/*
 * Answers the jump's scene calls without panels: a waiting request goes to an optional callback,
 * work meant for behind a transition runs synchronously, and quick-skip requests are just counted.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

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
