using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brimlow.Engine.Raylib;

/// <summary>
/// Keeps the sound library's own error lines ("ALSA lib confmisc.c: ... Cannot get card index") off the console on a
/// machine without a sound device: the game already says once that it runs silent.
/// </summary>
static partial class AlsaErrors
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);

    // The library calls it with a format and its arguments; it ignores them all.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    /// <summary>Hands the library a handler that prints nothing; nothing happens where there is no such library.</summary>
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }
}
