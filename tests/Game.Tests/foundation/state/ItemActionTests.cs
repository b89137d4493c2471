/*
 * Drives item actions against a fixture that holds a single property, to pin down when a check
 * passes and what an execution does to the value. Check is tested alone first, then Execute is
 * held to the same verdict. The last test covers an action whose property was never registered.
 */
using SkiJump.Foundation.State;
using static SkiJump.Foundation.State.ItemActionOperation;
using static SkiJump.Foundation.State.ItemActionType;

namespace Game.Tests.Foundation.State;

public class ItemActionTests
{
    /// <summary>
    /// Change with Substract needs p &gt;= v, so 10 of 10 passes and 9 against 10 fails, while Add
    /// and Set pass at 0. Under Require, Min and Max include the limit and Less and More exclude
    /// it. An operation that doesn't suit its type fails, even at equal values.
    /// </summary>
    [Theory]
    [InlineData(None, Min, 0, 99, true)]
    [InlineData(None, Substract, 0, 99, true)]
    [InlineData(Change, Add, 0, 99, true)]
    [InlineData(Change, Set, 0, 99, true)]
    [InlineData(Change, Substract, 0, 0, true)]
    [InlineData(Change, Substract, 10, 10, true)]
    [InlineData(Change, Substract, 9, 10, false)]
    [InlineData(Change, Min, 10, 0, false)]
    [InlineData(Change, Equal, 10, 10, false)]
    [InlineData(Require, Min, 5, 5, true)]
    [InlineData(Require, Min, 4, 5, false)]
    [InlineData(Require, Max, 5, 5, true)]
    [InlineData(Require, Max, 6, 5, false)]
    [InlineData(Require, Less, 4, 5, true)]
    [InlineData(Require, Less, 5, 5, false)]
    [InlineData(Require, More, 6, 5, true)]
    [InlineData(Require, More, 5, 5, false)]
    [InlineData(Require, Equal, 5, 5, true)]
    [InlineData(Require, Equal, 4, 5, false)]
    [InlineData(Require, Add, 5, 5, false)]
    [InlineData(Require, Set, 5, 5, false)]
    public void CheckTable(ItemActionType type, ItemActionOperation op, int p, int v, bool expected)
    {
        using var f = new StateFixture();
        f.Properties(StateFixture.Prop(GamePropertyType.Lab, p));
        var action = StateFixture.F(ItemActionExecution.WhileFree, type, GamePropertyType.Lab, op, v);
        Assert.Equal(expected, action.Check());
    }

    [Theory]
    [InlineData(Change, Add, 30, 130)]
    [InlineData(Change, Substract, 30, 70)]
    [InlineData(Change, Set, 30, 30)]
    [InlineData(Change, Substract, 130, 100)] // refused: nothing changes
    [InlineData(Require, Min, 30, 100)]
    [InlineData(None, Add, 30, 100)]
    public void ExecuteChangesOnlyPassingChanges(ItemActionType type, ItemActionOperation op, int v, int expected)
    {
        using var f = new StateFixture();
        var coins = StateFixture.Prop(GamePropertyType.Coins, 100);
        f.Properties(coins);
        var action = StateFixture.F(ItemActionExecution.OnGet, type, GamePropertyType.Coins, op, v);
        // Arguments are evaluated left to right, so Check judges the untouched 100 before Execute
        // can change it.
        Assert.Equal(action.Check(), action.Execute());
        Assert.Equal(expected, coins.Value);
    }

    [Fact]
    public void AFeatureOnAPropertyWithoutAnAssetIsABrokenInvariant()
    {
        using var f = new StateFixture();
        f.Properties();
        // The property list is empty, so Check has nothing to compare with; it must throw and name
        // the property instead of returning false.
        var e = Assert.Throws<InvalidOperationException>(() =>
            StateFixture.F(ItemActionExecution.OnGet, Change, GamePropertyType.Gym, Add, 1).Check());
        Assert.Contains("Gym", e.Message);
    }
}
