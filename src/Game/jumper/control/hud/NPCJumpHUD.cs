using Engine.Scenes;

namespace SkiJump.Jumper.Control.Hud;

/// <summary>The buttons that skip a computer jumper's jump or the rest of the round, and the quick skip.</summary>
public sealed class NPCJumpHUD : Component
{
    public SceneObject? quickSkip;
    public SceneObject? skipJump;
    public SceneObject? skipRound;

    public void ShowNPCHUDButtons()
    {
        skipJump?.SetActive(true);
        skipRound?.SetActive(true);
    }

    public void HideNPCHUDButtons()
    {
        skipJump?.SetActive(false);
        skipRound?.SetActive(false);
        quickSkip?.SetActive(false);
    }

    public void ShowQuickSkip() => quickSkip?.SetActive(true);
}
