/*
 * Checks that software OpenGL renderers are recognised from the renderer's name alone, so no
 * graphics context is needed.
 */
using Ringfort.Desktop.Native;

namespace Ringfort.Desktop.Tests;

public sealed class GlRendererTests
{
    /// <summary>
    /// The Radeon row mentions LLVM just as the llvmpipe row does, yet is a graphics card, so LLVM
    /// in the name must not decide the answer.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0)", false)]
    public void Software_renderers_are_told_from_graphics_cards_by_name(string name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));
}
