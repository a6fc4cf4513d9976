using System.Runtime.InteropServices;

namespace SiteCrew.Desktop.Platform.Linux;

/// <summary>
/// The C heap under raylib, Mesa and our pixel buffers. Start-up frees hundreds of megabytes of
/// pixels and samples once they are uploaded; glibc would keep much of that resident (it raises
/// its threshold for giving big blocks their own mapping each time one is freed, and keeps what
/// the arenas held), so big blocks always get a mapping of their own, and what is free once
/// loading is done goes back to the system.
/// </summary>
internal sealed partial class GlibcHeap : INativeHeap
{
    private const int MmapThreshold = -3;
    private const int BigBlockBytes = 256 * 1024;

    /// <summary>Blocks of 256 KB and more get their own mapping, given back as soon as they are freed.</summary>
    public void KeepBigBlocksApart() => Call(() => MallOpt(MmapThreshold, BigBlockBytes));

    /// <summary>Gives the freed memory of every arena back to the system.</summary>
    public void GiveBackFreed() => Call(() => MallocTrim(0));

    private static void Call(Func<int> call)
    {
        try
        {
            _ = call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own allocator decides.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
