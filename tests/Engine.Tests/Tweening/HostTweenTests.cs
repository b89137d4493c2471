/*
 * Checks that a headless host plays tweens as its frames run and drops those of a destroyed
 * object.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class HostTweenTests
{
    [Fact]
    public void The_host_plays_tweens_and_a_destroyed_owner_kills_them()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        b.transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        // Thirty frames of 1/60 s are half of the one-second linear move, so x is halfway to 10.
        host.RunFrames(30);
        Assert.Equal(5f, a.transform.localPosition.X, 2);

        SceneObject.Destroy(b);
        host.RunFrames(1);
        Assert.False(host.Tweens.HasTweens(b));
        // Makes 71 frames in all, more than the 60 that the move of a needs.
        host.RunFrames(40);
        Assert.Equal(10f, a.transform.localPosition.X, 3);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }
}
