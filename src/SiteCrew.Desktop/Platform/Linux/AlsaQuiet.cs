using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SiteCrew.Desktop.Platform.Linux;

/// <summary>
/// libasound writes a page of errors to stderr when a machine has no sound card. The game says so in
/// one line of its own instead, so ALSA's messages are routed to a handler that drops them.
/// </summary>
internal sealed unsafe partial class AlsaQuiet : ISoundMessages
{
    private static bool _installed;

    public void Silence()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA at all: nothing to quieten.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The C handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
