/*
 * Checks that the combined preset list joins the first, second and fake divisions in that order,
 * and that a jumper keeps the type given to its constructor.
 */
using SkiJump.Career.Presets;

namespace Game.Tests.Career.Presets;

public class SkiJumperPresetTests
{
    [Fact]
    public void The_combined_list_is_a_new_list_of_the_three_divisions_in_order()
    {
        SkiJumperPreset P(string aName) => new() { skiJumperName = aName };
        var list = new SkiJumperPresetList
        {
            firstDivision = { P("a1"), P("a2") },
            secondDivision = { P("b1") },
            fakeDivision = { P("c1"), P("c2") },
        };

        var combined = list.GetCombinedList();
        Assert.Equal(new[] { "a1", "a2", "b1", "c1", "c2" }, combined.Select(p => p.skiJumperName));
        // Emptying the result must leave the first division at two entries, which proves that the
        // lists are separate.
        combined.Clear();
        Assert.Equal(2, list.firstDivision.Count);
        Assert.Equal(SkiJumperType.CPU, new SkiJumper(SkiJumperType.CPU).type);
    }
}
