/*
 * Gives each decoration one of two facings and its own pace, so several placed together need not
 * swing in step. Start picks the facing before StartAnimation reads it to build the endlessly
 * looping tween.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Tweening;

namespace SkiJump.Scenery.Runtime;

/// <summary>A swinging decoration (a banner on its mast): sways from -65 to 65 degrees and back without end.</summary>
public sealed class OprawyAnimator : Component
{
    public float animationSpeed = 2f;
    public float randomDelay;
    public float yRotation;
    public IRandomSource random = RandomSource.Shared;

    protected override void Start()
    {
        randomDelay = random.Range(0f, 1f);
        yRotation = randomDelay > 0.5f ? 0f : 180f;
        StartAnimation();
    }

    public void StartAnimation()
    {
        transform.localRotation = EulerMath.FromEuler(new Vector3(0, yRotation, -65));
        float r = random.Range(0f, 0.5f);
        // Seconds for one half swing: at the default speed of 2, r from 0 to 0.5 gives 0.5 down to
        // 0.4.
        float d = 1f / (r + animationSpeed);
        var s = Tween.NewSequence(gameObject);
        s.Append(transform.TweenLocalRotation(EulerMath.FromEuler(new Vector3(0, yRotation, 65)), d));
        s.Append(transform.TweenLocalRotation(EulerMath.FromEuler(new Vector3(0, yRotation, -65)), d));
        s.SetLoops(-1);
        s.Play();
    }
}
