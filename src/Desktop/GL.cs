/*
 * Binds the system OpenGL library directly, for the stencil masks that RaylibGraphicsBackend
 * draws. The calls change state of the current GL context, so they need an open window and the
 * thread that owns it. rlgl batches vertices, so a caller flushes the batch before changing state
 * here, or earlier geometry would be drawn under the new state. WindowStencilBits is the probe
 * that decides whether masks are drawn at all.
 */
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>The few OpenGL calls rlgl does not wrap: stencil state and colour writes.</summary>
internal static unsafe class GL
{
    const string Lib = "libGL.so.1";

    public const int STENCIL_BUFFER_BIT = 0x0400;
    public const int STENCIL_TEST = 0x0B90;
    public const int NEVER = 0x0200, ALWAYS = 0x0207, EQUAL = 0x0202;
    public const int KEEP = 0x1E00, REPLACE = 0x1E01;
    public const int FRAMEBUFFER = 0x8D40, STENCIL = 0x1802, STENCIL_SIZE = 0x2217, OBJECT_TYPE = 0x8CD0;
    public const int FRAMEBUFFER_DEFAULT = 0x8218, STENCIL_BITS = 0x0D57;

    [DllImport(Lib, EntryPoint = "glEnable")] public static extern void Enable(int cap);
    [DllImport(Lib, EntryPoint = "glDisable")] public static extern void Disable(int cap);
    [DllImport(Lib, EntryPoint = "glClear")] public static extern void Clear(int mask);
    [DllImport(Lib, EntryPoint = "glClearStencil")] public static extern void ClearStencil(int s);
    [DllImport(Lib, EntryPoint = "glStencilFunc")] public static extern void StencilFunc(int func, int reference, uint mask);
    [DllImport(Lib, EntryPoint = "glStencilOp")] public static extern void StencilOp(int fail, int zfail, int zpass);
    [DllImport(Lib, EntryPoint = "glStencilMask")] public static extern void StencilMask(uint mask);
    [DllImport(Lib, EntryPoint = "glColorMask")] public static extern void ColorMask(byte r, byte g, byte b, byte a);
    [DllImport(Lib, EntryPoint = "glGetIntegerv")] public static extern void GetIntegerv(int pname, int* data);
    [DllImport(Lib, EntryPoint = "glGetError")] public static extern int GetError();
    [DllImport(Lib, EntryPoint = "glXGetProcAddressARB")] static extern IntPtr GetProcAddress(byte* name);

    /// <summary>Stencil bits of the window's framebuffer; 0 when there are none.</summary>
    public static int WindowStencilBits()
    {
        try
        {
            // Looked up at run time, so a missing function can be answered with 0; the name
            // carries its own zero byte because the lookup reads a C string.
            var fn = (delegate* unmanaged<int, int, int, int*, void>)Proc("glGetFramebufferAttachmentParameteriv\0"u8);
            if (fn == null) return 0;
            // Empties errors left by earlier calls, so each check below judges only the query just
            // before it.
            while (GetError() != 0) { }
            int type = 0, bits = 0;
            fn(FRAMEBUFFER, STENCIL, OBJECT_TYPE, &type);
            if (GetError() != 0 || type == 0) return 0;
            fn(FRAMEBUFFER, STENCIL, STENCIL_SIZE, &bits);
            if (GetError() == 0) return bits;
            // Mesa refuses the size of a window's attachment; the older query may still answer.
            GetIntegerv(STENCIL_BITS, &bits);
            if (GetError() == 0) return bits;
            // Both size queries failed, yet the window does report a stencil attachment: 8 bits
            // are assumed, enough for the three the masks use.
            return type == FRAMEBUFFER_DEFAULT ? 8 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing library or export counts as no stencil, so the caller goes on without
            // masks.
            return 0;
        }
    }

    static IntPtr Proc(ReadOnlySpan<byte> name)
    {
        fixed (byte* p = name) return GetProcAddress(p);
    }
}
