namespace Ringfort.Desktop.Native;

/// <summary>Tells a renderer that draws on the processor from a graphics card by the name OpenGL gives it.</summary>
public static class GlRenderer
{
    // Words in the renderer names of drivers that draw on the processor.
    private static readonly string[] SoftwareWords =
        ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic", "basic render"];

    /// <summary>True for a renderer that draws in software (llvmpipe, softpipe and the like).</summary>
    public static bool IsSoftware(string name)
    {
        foreach (var word in SoftwareWords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }
}
