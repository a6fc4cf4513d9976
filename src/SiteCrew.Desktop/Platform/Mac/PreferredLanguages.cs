/*
 * Asks CoreFoundation for the preferred-language array, copies each entry through one small stack
 * buffer into a managed string, and returns them in the array's order, or an empty list when the
 * array or the library cannot be had.
 */
using System.Runtime.InteropServices;

namespace SiteCrew.Desktop.Platform.Mac;

/// <summary>The user's languages from System Settings, as names like "de-DE" or "pt-BR".</summary>
internal sealed partial class PreferredLanguages : ISystemLanguages
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;
    /// <summary>
    /// Counts the terminating zero, so a name of up to 63 UTF-8 bytes fits; a longer one makes
    /// CFStringGetCString return false and is left out.
    /// </summary>
    private const int NameBytes = 64;

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    /// <summary>
    /// CoreFoundation's Boolean is one byte, hence the U1 return.
    /// </summary>
    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static unsafe partial bool CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);

    public unsafe IReadOnlyList<string> Preferred()
    {
        try
        {
            var array = CFLocaleCopyPreferredLanguages();
            if (array == 0)
            {
                return [];
            }

            try
            {
                var found = new List<string>();
                // Allocated once outside the loop, since stackalloc memory is only freed when the
                // method returns.
                var buffer = stackalloc byte[NameBytes];
                for (nint i = 0; i < CFArrayGetCount(array); i++)
                {
                    if (CFStringGetCString(CFArrayGetValueAtIndex(array, i), buffer, NameBytes, Utf8))
                    {
                        found.Add(new string((sbyte*)buffer));
                    }
                }

                return found;
            }
            finally
            {
                // A Copy function hands its caller ownership, so the array is released even if the
                // loop throws; the strings inside are only borrowed and must not be released.
                CFRelease(array);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }
}
