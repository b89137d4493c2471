/*
 * Steps the animator through JumperViewer.Poses by game time and starts again after the last;
 * _next holds the time of the coming change, and nothing moves until an animator is set.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering.Dev;
using Engine.Scenes;

namespace SkiJump.Jumper.View.Dev;

/// <summary>Plays each viewer pose in turn (cross-fading), holding the current one while Space is down.</summary>
public sealed class PoseCycler : Component
{
    public Animator? animator;
    public float secondsPerPose = 3f;
    /// <summary>
    /// Starts at -1 so that the first step lands on pose 0.
    /// </summary>
    private int _index = -1;
    private float _next;

    public string? Current => _index >= 0 ? JumperViewer.Poses[_index] : null;

    protected override void Update()
    {
        if (animator == null) return;
        // Moving the deadline by the frame's time keeps the pose's remaining time unchanged during
        // the hold.
        if (Engine.Input.Input.GetKey(Key.Space)) { _next += Engine.Core.Time.deltaTime; return; }
        if (Engine.Core.Time.time < _next) return;
        _index = (_index + 1) % JumperViewer.Poses.Length;
        _next = Engine.Core.Time.time + secondsPerPose;
        animator.SetFloat(JumperPoses.LEAN_POWER, 0.5f);
        animator.SetFloat(JumperPoses.VERTICAL_POSITION, 0.7f);
        animator.CrossFade(JumperViewer.Poses[_index], 0.3f);
    }
}
