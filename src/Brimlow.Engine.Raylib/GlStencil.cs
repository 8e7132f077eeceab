/*
 * Binds seven GL functions by name and calls them through unmanaged function pointers held in
 * static fields. Only the Available getter runs Load, so a caller must read it and get true before
 * using any wrapper; until then the pointers are null. GlLibrary opens the system library on the
 * first lookup and serves later lookups, from here and from the other GL helpers, with the same
 * handle.
 */
using System.Runtime.InteropServices;

namespace Brimlow.Engine.Raylib;

/// <summary>
/// The few OpenGL stencil calls raylib does not wrap, taken from the system's GL library. When they cannot be
/// found, <see cref="Available"/> is false and masked sprites draw unmasked.
/// </summary>
internal static unsafe class GlStencil
{
    public const uint StencilTest = 0x0B90, StencilBufferBit = 0x00000400;
    public const uint Always = 0x0207, Equal = 0x0202, NotEqual = 0x0205;
    public const uint Keep = 0x1E00, Replace = 0x1E01;

    /// <summary>
    /// Set before the lookups, so a failed load is neither repeated nor logged again.
    /// </summary>
    static bool _tried;
    static delegate* unmanaged<uint, void> _enable, _disable, _clear;
    static delegate* unmanaged<uint, int, uint, void> _func;
    static delegate* unmanaged<uint, uint, uint, void> _op;
    static delegate* unmanaged<int, void> _clearStencil;
    static delegate* unmanaged<byte, byte, byte, byte, void> _colorMask;

    public static bool Available
    {
        get
        {
            if (!_tried) Load();
            // One pointer can answer for all seven, because Load assigns them only after every
            // lookup has succeeded.
            return _enable != null;
        }
    }

    static void Load()
    {
        _tried = true;
        if (GlLibrary.TryExport("glEnable", out var enable) && GlLibrary.TryExport("glDisable", out var disable)
            && GlLibrary.TryExport("glClear", out var clear) && GlLibrary.TryExport("glStencilFunc", out var func)
            && GlLibrary.TryExport("glStencilOp", out var op) && GlLibrary.TryExport("glClearStencil", out var clearStencil)
            && GlLibrary.TryExport("glColorMask", out var colorMask))
        {
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
            _clear = (delegate* unmanaged<uint, void>)clear;
            _func = (delegate* unmanaged<uint, int, uint, void>)func;
            _op = (delegate* unmanaged<uint, uint, uint, void>)op;
            _clearStencil = (delegate* unmanaged<int, void>)clearStencil;
            _colorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)colorMask;
            return;
        }
        Log.Warning("Render", "The OpenGL stencil calls are not available; sprite masks draw unmasked.");
    }

    public static void Enable() => _enable(StencilTest);
    public static void Disable() => _disable(StencilTest);
    /// <summary>
    /// The clear value must be set first: glClear fills the buffer with whatever value is current.
    /// </summary>
    public static void ClearStencil() { _clearStencil(0); _clear(StencilBufferBit); }
    /// <summary>
    /// The 0xFF mask compares the low eight bits. With reference 1, Equal passes where a mask wrote
    /// 1 and NotEqual where the cleared 0 remains.
    /// </summary>
    public static void Func(uint func, int reference) => _func(func, reference, 0xFF);
    public static void Op(uint fail, uint zfail, uint pass) => _op(fail, zfail, pass);
    public static void ColorMask(bool on) { byte b = on ? (byte)1 : (byte)0; _colorMask(b, b, b, b); }
}

/// <summary>The system's OpenGL library, for the few calls raylib does not wrap.</summary>
internal static class GlLibrary
{
    static bool _tried;
    static IntPtr _lib;

    public static bool TryExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        if (!_tried)
        {
            _tried = true;
            string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
                : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
                : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
            // Stops at the first name that loads. If none does, the handle stays zero and later
            // calls return false without trying again.
            foreach (var n in names) if (NativeLibrary.TryLoad(n, out _lib)) break;
        }
        return _lib != IntPtr.Zero && NativeLibrary.TryGetExport(_lib, name, out address);
    }
}
