/*
 * Checks three parts of the menu's jumper display: the camera position for a screen shape, the
 * slots whose items redress the jumper, and the turning of the model by a drag. The first two pass
 * plain values straight to MenuCameraPoses. The rotation tests get a ShopJumperRotator from
 * Rotator inside a headless host and drive it in a fixed order: ResetSpinValues sets the starting
 * x, isMouseDown opens the drag, PlayerRotation feeds positions and Release judges the throw.
 */
using System.Numerics;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Menus.Showroom;

namespace Game.Tests.Menus;

public class MenuJumperTests
{
    [Theory]
    [InlineData(1024, 768, 0f)]
    [InlineData(1920, 1080, 0.667f)]
    [InlineData(2000, 1000, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1000, 1000, 0f)]
    public void The_screen_shape_blends_the_camera_poses(int w, int h, float t)
    {
        // The expected factors fit a line from 0 at 4:3 to 1 at 2:1, clamped outside it: 1920x1080
        // gives (1.778 - 1.333) / (2 - 1.333) = 0.667.
        Assert.Equal(t, MenuCameraPoses.ScreenShapeFactor(w, h), 3);
        var p = MenuCameraPoses.Default.PositionAt(MenuCameraPoses.ScreenShapeFactor(w, h));
        // The middle pose lies two thirds of the way between the end poses, for X -2.7 + 0.667 *
        // 0.228 = -2.548.
        var expected = t switch
        {
            0f => new Vector3(-2.7f, -1.86f, -2.7f),
            1f => new Vector3(-2.472f, -1.368f, -1.725f),
            _ => new Vector3(-2.548f, -1.532f, -2.050f),
        };
        Assert.Equal(expected.X, p.X, 2);
        Assert.Equal(expected.Y, p.Y, 2);
        Assert.Equal(expected.Z, p.Z, 2);
    }

    [Theory]
    [InlineData(ItemSlotType.Sponsor, true)]
    [InlineData(ItemSlotType.Ski, true)]
    [InlineData(ItemSlotType.TrialEquipment, true)]
    [InlineData(ItemSlotType.GlovesSkin, true)]
    [InlineData(ItemSlotType.Coach, false)]
    [InlineData(ItemSlotType.CurrentCompetition, false)]
    [InlineData(ItemSlotType.Hill, false)]
    [InlineData(ItemSlotType.AdPrize2, false)]
    public void Only_equipment_and_sponsor_slots_redress_the_jumper(ItemSlotType aSlot, bool aRedress) =>
        Assert.Equal(aRedress, MenuCameraPoses.RedressesJumper(aSlot));

    private static ShopJumperRotator Rotator(out Transform aModel)
    {
        var model = new SceneObject("model").transform;
        aModel = model;
        return new SceneObject("rotator").AddComponent<ShopJumperRotator>(r => { r.skiJumper = model; r.moveSensitivity = 0.5f; });
    }

    [Fact]
    public void A_release_before_any_movement_leaves_the_model_still_and_never_turns_it_by_NaN()
    {
        using var host = new Engine.Hosting.HeadlessHost(320, 240);
        var r = Rotator(out var model);
        r.ResetSpinValues(100);
        r.isMouseDown = true;
        // No PlayerRotation came first, so there is no movement to average; the throw must still
        // be 0, because a NaN would spread into the model's rotation.
        r.Release();
        Assert.Equal(0f, r.throwPower);
        Assert.True(r.freezeAutoRotation);
        Assert.Equal(1f, r.autoRotateDirection);
        r.PlayerRotation(100, 1f / 60);
        Assert.Equal(Quaternion.Identity, model.rotation);
    }

    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.0f, false)]
    [InlineData(-5f, false)]
    public void A_slow_release_stops_the_model_and_a_fast_one_spins_it_in_its_direction(float aPerFrame, bool aFrozen)
    {
        using var host = new Engine.Hosting.HeadlessHost(320, 240);
        var r = Rotator(out var model);
        r.ResetSpinValues(500);
        r.isMouseDown = true;
        float x = 500;
        for (int i = 0; i < 12; i++)
        {
            // A positive step lowers x, so dragging towards smaller x counts as positive throw.
            // Steps of 4.0 are exact in float, which lets the limit itself be tested.
            x -= aPerFrame;
            r.PlayerRotation(x, 1f / 60);
        }
        Assert.Equal(ShopJumperRotator.MAX_DELTAS, r.deltaList.Count);
        r.Release();
        Assert.Equal(aPerFrame, r.throwPower, 3);
        Assert.Equal(aFrozen, r.freezeAutoRotation);
        Assert.Equal(aPerFrame < 0 ? -1f : 1f, r.autoRotateDirection);
        var before = model.rotation;
        // x is the same as in the last call, so only the automatic spin can turn the model here.
        r.PlayerRotation(x, 1f / 60);
        Assert.Equal(aFrozen, before == model.rotation);
    }
}
