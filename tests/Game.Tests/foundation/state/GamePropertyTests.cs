/*
 * Checks that game properties keep within their range on writing, on loading and in item-action
 * arithmetic. Each test builds a property through the fixture, changes or loads it, and compares
 * the live value with the store, whose write count tells whether loading saved anything.
 */
using SkiJump.Foundation.State;
using SkiJump.Foundation.Core;
namespace Game.Tests.Foundation.State;

public class GamePropertyTests
{
    /// <summary>
    /// The expected results match applying the minimum first and the maximum last: for 50 to 10,
    /// writing 30 is raised to 50 and then cut to 10.
    /// </summary>
    [Theory]
    [InlineData(0, 100, -5, 0)]
    [InlineData(0, 100, 250, 100)]
    [InlineData(0, 100, 40, 40)]
    [InlineData(50, 10, 30, 10)] // an inverted range always holds its maximum
    [InlineData(50, 10, 70, 10)]
    public void WritesAreClamped(int min, int max, int write, int expected)
    {
        using var f = new StateFixture();
        var p = StateFixture.Prop(GamePropertyType.ParamTrust, 0, min, max);
        p.Value = write;
        Assert.Equal(expected, p.Value);
        // The clamped number is what gets stored, not the one that was written.
        Assert.True(StateStore.TryPeek("property_ParamTrust", out var stored));
        Assert.Equal(expected, stored);
    }

    /// <summary>
    /// In the last row, 5 minus int.MinValue is 2147483653, six above int.MaxValue; plain int
    /// arithmetic would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, ItemActionOperation.Add, 100, int.MaxValue)]
    [InlineData(int.MaxValue, ItemActionOperation.Add, int.MaxValue, int.MaxValue)]
    [InlineData(5, ItemActionOperation.Substract, int.MinValue, int.MaxValue)]
    public void ArithmeticNearTheTopClampsInsteadOfWrapping(int start, ItemActionOperation op, int amount, int expected)
    {
        using var f = new StateFixture();
        var coins = StateFixture.Prop(GamePropertyType.Coins, start);
        f.Properties(coins);

        Assert.True(StateFixture.F(ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Coins, op, amount).Execute());

        Assert.Equal(expected, coins.Value);
    }

    [Fact]
    public void WithoutARecordTheDefaultLoadsClampedAnnouncedAndUnsaved()
    {
        using var f = new StateFixture();
        var form = StateFixture.Prop(GamePropertyType.ParamForm, 150, 0, 100);
        var manager = f.Properties(form);
        var messages = StateFixture.Capture(MessageId.GamePropertyValueChanged);

        // The first lookup loads the property: its default of 150 is cut to 100 and announced
        // once, but not saved.
        Assert.Same(form, manager.GetProperty(GamePropertyType.ParamForm));

        Assert.Equal(100, form.Value);
        Assert.Equal(0, StateStore.WriteCount);
        var m = Assert.Single(messages);
        Assert.Same(form, m.Sender);
        Assert.Same(form, m.Data);
        Assert.Null(manager.GetProperty(GamePropertyType.Gym));
    }

    [Fact]
    public void AStoredValueOutsideTheRangeLoadsClamped()
    {
        using var f = new StateFixture();
        StateStore.Seed("property_ParamInjury", -20);
        var injury = StateFixture.Prop(GamePropertyType.ParamInjury, 0, 0, 100);
        f.Properties(injury).Load();
        Assert.Equal(0, injury.Value);
        // The stored -20 is corrected in memory only; loading does not write the 0 back.
        Assert.Equal(0, StateStore.WriteCount);
    }
}
