/*
 * Checks the debug helpers for the frame rate label, the keyboard camera and the look-at rotation.
 * Frame times and held keys are passed in by the tests, so no result depends on a clock or a real
 * keyboard.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using SkiJump.Debug;

namespace Game.Tests.Debug;

public class FrameRateAndCameraTests
{
    [Fact]
    public void The_label_shows_zero_until_half_a_second_and_the_slow_rate_until_fifteen_seconds()
    {
        var c = new FrameRateCounter();
        // 20 frames of 0.02 s make 0.4 s, still short of the first update; the next 20 pass the
        // half second.
        for (int i = 0; i < 20; i++) c.Frame(0.02f);
        Assert.Equal("0.0 ms (0 fps / 0 fps)", c.Draw());
        for (int i = 0; i < 20; i++) c.Frame(0.02f);
        var text = c.Draw();
        Assert.EndsWith("/ 0 fps)", text);
        Assert.Equal(0, c.updateTime);
        Assert.True(c.fps > 40 && c.msec > 10, text);
        // Another 16 s brings the total to 16.8 s, past the fifteen seconds after which the second
        // rate is filled in.
        for (int i = 0; i < 800; i++) c.Frame(0.02f);
        Assert.Equal("20.0 ms (50 fps / 50 fps)", c.Draw());
    }

    /// <summary>
    /// Opposite keys do not cancel out: Up alone gives +1 in z, but Up and Down together give -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up, Key.Down }, 0f, 0f, -1f)]
    [InlineData(new[] { Key.Q, Key.E }, 0f, -1f, 0f)]
    [InlineData(new[] { Key.Left, Key.Right }, 1f, 0f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 0f, 1f)]
    public void Both_keys_of_one_axis_move_the_way_named_first(Key[] aHeld, float aX, float aY, float aZ)
    {
        using var host = new HeadlessHost(320, 240);
        var o = new SceneObject("camera");
        Debug_CameraMovement.Step(o.transform, 1f, k => aHeld.Contains(k));
        Assert.True(Vector3.Distance(new Vector3(aX, aY, aZ), o.transform.position) < 1e-5f, o.transform.position.ToString());
    }

    [Fact]
    public void Looking_at_a_target_turns_the_forward_axis_toward_it()
    {
        // The target has length 5, so the forward axis must become (0.6, -0.8, 0).
        var r = ruch.LookRotation(new Vector3(3, -4, 0));
        var forward = Vector3.Transform(Vector3.UnitZ, r);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(3, -4, 0)), forward) < 1e-5f, forward.ToString());
    }
}
