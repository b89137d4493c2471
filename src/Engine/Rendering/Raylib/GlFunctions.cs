/*
 * Finds OpenGL functions by looking up exported variables of the native raylib library by name and
 * reading the function pointer each one holds. The pointer properties all go through Function,
 * which loads the library handle on first need and keeps it; the pointers themselves are looked up
 * again on each read. Callers test a pointer for null before calling it, while String and Integer
 * wrap that test, and one for an open window, around the two query functions.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering.RaylibBackend;

/// <summary>
/// The few GL entry points the renderer needs beyond raylib's own layer (multisampled render buffers, the
/// depth range and the driver's name), taken from the function table raylib loaded for its context, so they always match the
/// window's context. Each is null when the driver does not offer it.
/// </summary>
internal static unsafe class GlFunctions
{
    public const uint GL_VENDOR = 0x1F00;
    public const uint GL_RENDERER = 0x1F01;
    public const uint GL_VERSION = 0x1F02;
    /// <summary>
    /// Binding to this target sets both the read and the draw framebuffer; the next two set one
    /// each, which a blit between two buffers needs.
    /// </summary>
    public const uint GL_FRAMEBUFFER = 0x8D40;
    public const uint GL_READ_FRAMEBUFFER = 0x8CA8;
    public const uint GL_DRAW_FRAMEBUFFER = 0x8CA9;
    public const uint GL_RENDERBUFFER = 0x8D41;
    public const uint GL_COLOR_ATTACHMENT0 = 0x8CE0;
    public const uint GL_DEPTH_ATTACHMENT = 0x8D00;
    public const uint GL_FRAMEBUFFER_COMPLETE = 0x8CD5;
    public const uint GL_RGBA8 = 0x8058;
    public const uint GL_DEPTH_COMPONENT24 = 0x81A6;
    public const uint GL_MAX_SAMPLES = 0x8D57;
    public const uint GL_COLOR_BUFFER_BIT = 0x4000;
    public const uint GL_NEAREST = 0x2600;
    public const uint GL_LINEAR = 0x2601;
    public const uint GL_LEQUAL = 0x0203;

    /// <summary>
    /// Stays zero until a load succeeds, so a failed load is tried again on the next lookup.
    /// </summary>
    private static IntPtr _library;

    /// <summary>
    /// Nothing checks these casts against the driver: the type arguments must match the GL
    /// function's parameters in order, with the return type last.
    /// </summary>
    public static delegate* unmanaged<void> Flush => (delegate* unmanaged<void>)Function("glad_glFlush");
    public static delegate* unmanaged<double, double, void> DepthRange => (delegate* unmanaged<double, double, void>)Function("glad_glDepthRange");
    public static delegate* unmanaged<uint, void> DepthFunc => (delegate* unmanaged<uint, void>)Function("glad_glDepthFunc");
    public static delegate* unmanaged<uint, byte*> GetString => (delegate* unmanaged<uint, byte*>)Function("glad_glGetString");
    public static delegate* unmanaged<uint, int*, void> GetIntegerv => (delegate* unmanaged<uint, int*, void>)Function("glad_glGetIntegerv");
    public static delegate* unmanaged<int, uint*, void> GenFramebuffers => (delegate* unmanaged<int, uint*, void>)Function("glad_glGenFramebuffers");
    public static delegate* unmanaged<int, uint*, void> DeleteFramebuffers => (delegate* unmanaged<int, uint*, void>)Function("glad_glDeleteFramebuffers");
    public static delegate* unmanaged<uint, uint, void> BindFramebuffer => (delegate* unmanaged<uint, uint, void>)Function("glad_glBindFramebuffer");
    public static delegate* unmanaged<int, uint*, void> GenRenderbuffers => (delegate* unmanaged<int, uint*, void>)Function("glad_glGenRenderbuffers");
    public static delegate* unmanaged<int, uint*, void> DeleteRenderbuffers => (delegate* unmanaged<int, uint*, void>)Function("glad_glDeleteRenderbuffers");
    public static delegate* unmanaged<uint, uint, void> BindRenderbuffer => (delegate* unmanaged<uint, uint, void>)Function("glad_glBindRenderbuffer");
    public static delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample =>
        (delegate* unmanaged<uint, int, uint, int, int, void>)Function("glad_glRenderbufferStorageMultisample");
    public static delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =>
        (delegate* unmanaged<uint, uint, uint, uint, void>)Function("glad_glFramebufferRenderbuffer");
    public static delegate* unmanaged<uint, uint> CheckFramebufferStatus => (delegate* unmanaged<uint, uint>)Function("glad_glCheckFramebufferStatus");
    /// <summary>
    /// Takes the source corners (x0, y0, x1, y1), the destination corners, the buffer mask and the
    /// filter; swapping the destination's y values flips the image, as CopyToCubemapFace does with
    /// 0, n, n, 0.
    /// </summary>
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =>
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Function("glad_glBlitFramebuffer");

    /// <summary>A GL string of the current context (vendor, renderer, version), or null.</summary>
    public static string? String(uint aName)
    {
        var f = GetString;
        if (f == null || !Raylib.IsWindowReady()) return null;
        var p = f(aName);
        return p == null ? null : Marshal.PtrToStringAnsi((IntPtr)p);
    }

    /// <summary>
    /// Gives 0 when the function or the window is missing, so MultisampledScreen.Create reads 0 as
    /// an unknown limit. Pass only names that yield a single integer, since GL writes straight into
    /// one local.
    /// </summary>
    public static int Integer(uint aName)
    {
        var f = GetIntegerv;
        if (f == null || !Raylib.IsWindowReady()) return 0;
        int v = 0;
        f(aName, &v);
        return v;
    }

    /// <summary>The entry point raylib's loader stored under that variable name, or null.</summary>
    private static void* Function(string aVariable)
    {
        if (_library == IntPtr.Zero && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _library)) return null;
        if (!NativeLibrary.TryGetExport(_library, aVariable, out var slot)) return null;
        // The export is the address of a variable, not of code, so one more read gets the
        // function; a variable still holding null gives null.
        return *(void**)slot;
    }

}
