/*
 * Checks the recognition of software renderers by name and the rounding of the anti-aliasing
 * setting.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class QualitySettingsTests
{
    /// <summary>
    /// The AMD row mentions LLVM yet is hardware, so that word alone must not decide. A null or
    /// empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_their_name(string? aRenderer, bool aSoftware) =>
        Assert.Equal(aSoftware, GraphicsDevice.IsSoftware(aRenderer));

    /// <summary>
    /// Counts between two offered values go up, 3 to 4 and 6 to 8; 1 and below mean off, and more
    /// than 8 is cut to 8.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(6, 8)]
    [InlineData(64, 8)]
    public void Anti_aliasing_takes_a_sample_count_the_renderer_offers(int aAsked, int aKept)
    {
        try
        {
            QualitySettings.antiAliasing = aAsked;
            Assert.Equal(aKept, QualitySettings.antiAliasing);
        }
        finally
        {
            // The setting is static, so it is turned off again for later tests.
            QualitySettings.antiAliasing = 0;
        }
    }
}
