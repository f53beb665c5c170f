using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>
/// Reads back what a shader program on the GPU holds, for the screenshot's report of what was
/// drawn. raylib's native library exports the OpenGL entry points it loaded (glad); where it does
/// not, there is nothing to read and the report says so.
/// </summary>
static unsafe class GlReadback
{
    static delegate* unmanaged<uint, int, float*, void> getUniformfv;
    static bool resolved;

    /// <summary>The float uniform(s) at the location of the program, as the GPU has them now.</summary>
    public static bool TryGetUniform(uint program, int location, Span<float> values)
    {
        if (!resolved)
        {
            resolved = true;
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib) &&
                NativeLibrary.TryGetExport(lib, "glad_glGetUniformfv", out var slot) && *(IntPtr*)slot != IntPtr.Zero)
                getUniformfv = (delegate* unmanaged<uint, int, float*, void>)*(IntPtr*)slot;
        }
        if (getUniformfv == null || location < 0 || values.Length < 4) return false;
        fixed (float* v = values) getUniformfv(program, location, v);
        return true;
    }
}
