using System.Runtime.InteropServices;

namespace SiteCrew.Desktop.Platform.Windows;

/// <summary>The user's interface languages, as Windows lists them ("de-DE", "en-US").</summary>
internal sealed partial class UiLanguages : ISystemLanguages
{
    private const uint MuiLanguageName = 0x8;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool GetUserPreferredUILanguages(uint flags, out uint count, char* buffer, ref uint length);

    // A list of names, each ending in a nul, the list in a second one: "de-DE\0en-US\0\0".
    public unsafe IReadOnlyList<string> Preferred()
    {
        try
        {
            uint length = 0;
            if (!GetUserPreferredUILanguages(MuiLanguageName, out _, null, ref length) || length == 0)
            {
                return [];
            }

            var buffer = new char[length];
            fixed (char* p = buffer)
            {
                return GetUserPreferredUILanguages(MuiLanguageName, out _, p, ref length)
                    ? new string(buffer).Split('\0', StringSplitOptions.RemoveEmptyEntries)
                    : [];
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }
}
