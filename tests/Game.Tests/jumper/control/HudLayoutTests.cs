using Engine.Core;
using Engine.UI;
using Game.Tests.jumper.simulation;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;

namespace Game.Tests.jumper.control;

/// <summary>The jump's HUDs in windows of any shape: re-laid on a resize, nothing outside the window, every text rimmed.</summary>
[Collection(SharedStateCollection.Name)]
public class HudLayoutTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 400)]
    [InlineData(1920, 1080)]
    public void After_a_resize_the_thumb_buttons_and_texts_lie_inside_the_window(int aWidth, int aHeight)
    {
        using var f = new JumpFixture();
        f.SeatAndReady();
        f.Push();
        f.host.Width = aWidth;
        f.host.Height = aHeight;
        f.host.RunFrames(2);
        Assert.Equal(aWidth, Screen.width);
        var window = new Rect(0, 0, aWidth, aHeight);
        foreach (var rect in new[] { f.flight.leftButton!, f.flight.rightButton!, f.flight.distance!.rectTransform, f.flight.landing!.rectTransform })
        {
            var r = rect.ScreenRect();
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= window.xMax + 0.5f && r.yMax <= window.yMax + 0.5f,
                $"{rect.gameObject.name} at {r} is outside {aWidth}x{aHeight}");
        }
        // Texts on snow and sky carry a rim; a desktop's thumb buttons name their key.
        Assert.NotNull(f.flight.landing.outlineColor);
        var caption = f.flight.leftButton!.transform.Find("key caption")?.gameObject.GetComponent<Label>();
        Assert.NotNull(caption);
        Assert.StartsWith(ThumbInput.LEFT_KEY.ToString(), caption!.text);
    }
}
