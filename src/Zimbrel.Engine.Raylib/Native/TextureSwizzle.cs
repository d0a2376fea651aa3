using System.Runtime.InteropServices;

namespace Zimbrel.Engine.Raylib.Native;

/// <summary>
/// Makes a one-channel texture read as white with its channel for alpha, (1, 1, 1, r), the way glyph atlases are
/// drawn: half the memory of raylib's grey-and-alpha atlases. raylib sets no swizzle of this kind itself, so the
/// two calls come straight from the system's OpenGL library, which exports every OpenGL 1.1 function.
/// </summary>
internal static unsafe class TextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly Lazy<(nint Bind, nint Parameter)> functions = new(Resolve);

    /// <summary>False when the system's OpenGL library cannot be found; the texture is then left as it is.</summary>
    public static bool TryAlphaOnly(uint textureId)
    {
        var (bind, parameter) = functions.Value;
        if (bind == 0 || parameter == 0) return false;
        var bindTexture = (delegate* unmanaged<int, uint, void>)bind;
        var texParameter = (delegate* unmanaged<int, int, int, void>)parameter;
        bindTexture(Texture2D, textureId);
        texParameter(Texture2D, SwizzleR, One);
        texParameter(Texture2D, SwizzleG, One);
        texParameter(Texture2D, SwizzleB, One);
        texParameter(Texture2D, SwizzleA, Red);
        bindTexture(Texture2D, 0);
        return true;
    }

    private static (nint, nint) Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (!NativeLibrary.TryLoad(name, out nint library)) continue;
            if (NativeLibrary.TryGetExport(library, "glBindTexture", out nint bind) && NativeLibrary.TryGetExport(library, "glTexParameteri", out nint parameter))
                return (bind, parameter);
        }
        return (0, 0);
    }
}
