using System.Runtime.InteropServices;

namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>
/// Software GL drivers allocate and free big buffers every frame; with glibc's adaptive thresholds each one
/// becomes a fresh mmap and a storm of page faults, and frames run up to three times slower. Raising the
/// thresholds before the window opens keeps those buffers in the heap.
/// </summary>
static partial class NativeMemoryTuning
{
    const int TrimThreshold = -1;
    const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            Mallopt(TrimThreshold, 256 << 20);
            Mallopt(MmapThreshold, 32 << 20);
        }
        catch (DllNotFoundException)
        {
            // Not glibc (musl and friends): nothing to tune.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }
}
