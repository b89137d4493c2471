/*
 * Checks that quality levels from 3 up get 2 samples and the levels below, negative ones included,
 * get 0.
 */
using SkiJump.Scenery;

namespace Game.Tests.scenery;

public class GraphicsQualityTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    public void Only_the_highest_level_draws_with_anti_aliasing(int aQuality, int aSamples) =>
        Assert.Equal(aSamples, GraphicsQualityLevels.AntiAliasingFor(aQuality));
}
