using System.Runtime.InteropServices;
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The two GL calls that steer when queued drawing runs, which Raylib-cs does not bind: taken from the function
/// table the native library filled in for its own context, so they reach the same driver on every platform. Where
/// the table cannot be found both calls do nothing (drawing is still right, just not overlapped or timed).
/// </summary>
internal static unsafe class GlQueue
{
    private static readonly IntPtr* FlushSlot = Slot("glad_glFlush");
    private static readonly IntPtr* FinishSlot = Slot("glad_glFinish");

    /// <summary>Hands what has been sent to the driver to start on now, without waiting for it.</summary>
    public static void Flush() => Call(FlushSlot);

    /// <summary>Waits until everything sent has been drawn.</summary>
    public static void Finish() => Call(FinishSlot);

    public static bool Available => FlushSlot != null && FinishSlot != null;

    private static void Call(IntPtr* slot)
    {
        // The table is filled when the window's context is made, so it is read at each call, not once.
        if (slot == null || *slot == IntPtr.Zero) return;
        ((delegate* unmanaged<void>)*slot)();
    }

    private static IntPtr* Slot(string name)
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return null;
        return NativeLibrary.TryGetExport(library, name, out var address) ? (IntPtr*)address : null;
    }
}
