using Engine.Scenes;

namespace SkiJump.Career.Scene;

/// <summary>Marks a panel of the tutorial with the step it explains.</summary>
public sealed class TutorialStepObject : Component
{
    public TutorialStep tutorialStep;
}
