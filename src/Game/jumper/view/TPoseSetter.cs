using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.View;

/// <summary>An editor aid that holds the model in its bind pose; it switches itself off when the game runs.</summary>
public class TPoseSetter : Component
{
    public Engine.Animation.Animator? animator;

    protected override void Start() => enabled = false;
}
