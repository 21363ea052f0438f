using System.Runtime.InteropServices;

namespace PointTales.Desktop;

/// <summary>
/// The few OpenGL calls raylib does not offer (a depth picture of the window's own form, the depth test's comparison and range, a
/// texture's channel order, single pixels read back, the driver's name and errors), in one
/// place. Each throws <see cref="DllNotFoundException"/> or <see cref="EntryPointNotFoundException"/>
/// where the GL library is another; callers fall back to what raylib offers.
/// </summary>
static unsafe class Gl
{
    const string Lib = "libGL.so.1";
    public const int Texture2D = 0x0DE1;
    public const int Less = 0x0201, LessOrEqual = 0x0203, Always = 0x0207;

    /// <summary>The driver's first pending error, 0 when none; -1 when it cannot be asked.</summary>
    public static int Error()
    {
        try { return glGetError(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return -1; }
    }

    /// <summary>Forgets the errors left by earlier calls, so the next <see cref="Error"/> is about what follows.</summary>
    public static void ClearErrors()
    {
        for (int i = 0; i < 16 && Error() > 0; i++) { }
    }

    [DllImport(Lib, EntryPoint = "glGetError")] static extern int glGetError();
    [DllImport(Lib, EntryPoint = "glDepthFunc")] public static extern void DepthFunc(int func);
    [DllImport(Lib, EntryPoint = "glDepthRange")] public static extern void DepthRange(double near, double far);
    [DllImport(Lib, EntryPoint = "glGetString")] public static extern IntPtr GetString(int name);
    [DllImport(Lib, EntryPoint = "glReadPixels")] public static extern void ReadPixels(int x, int y, int w, int h, int format, int type, byte* data);
    [DllImport(Lib, EntryPoint = "glGenTextures")] public static extern void GenTextures(int n, out uint tex);
    [DllImport(Lib, EntryPoint = "glBindTexture")] public static extern void BindTexture(int target, uint tex);
    [DllImport(Lib, EntryPoint = "glTexParameteri")] public static extern void TexParameter(int target, int name, int value);
    [DllImport(Lib, EntryPoint = "glTexParameteriv")] public static extern void TexParameter(int target, int name, int* values);
    [DllImport(Lib, EntryPoint = "glTexImage2D")] public static extern void TexImage2D(int target, int level, int internalFormat, int w, int h, int border, int format, int type, IntPtr data);
}
