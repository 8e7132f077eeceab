using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Brimlow.Engine;

/// <summary>
/// Asks memory for an object's first lines ahead of their use, so that a loop over cold objects waits for several at
/// once instead of one after another. A hint only: nothing is read, and an object moved since costs nothing.
/// </summary>
static class MemoryHint
{
    /// <summary>The first <paramref name="lines"/> (1 to 5) 64-byte lines of <paramref name="o"/>; a constant count folds away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void AskFor(object o, int lines)
    {
        if (!Sse.IsSupported) return;
        byte* p = *(byte**)Unsafe.AsPointer(ref o);
        Sse.Prefetch0(p);
        if (lines > 1) Sse.Prefetch0(p + 64);
        if (lines > 2) Sse.Prefetch0(p + 128);
        if (lines > 3) Sse.Prefetch0(p + 192);
        if (lines > 4) Sse.Prefetch0(p + 256);
    }
}
