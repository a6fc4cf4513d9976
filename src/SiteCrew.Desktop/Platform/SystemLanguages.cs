using System.Runtime.InteropServices;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// The languages the user's system asks for, most wanted first, as locale names ("de_DE.UTF-8",
/// "pt-BR"): on Linux from the environment, as gettext reads it; on Windows and macOS the user's
/// interface languages. The game has no culture data of its own (it runs invariant), so it asks the
/// system directly. Anything that fails gives no preference, and the game speaks English.
/// </summary>
public static partial class SystemLanguages
{
    /// <summary>The variables that name the language on Linux, in the order they count.</summary>
    public static readonly string[] LinuxVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public static IReadOnlyList<string> Preferred()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return Windows();
            }

            if (OperatingSystem.IsMacOS())
            {
                return MacOs();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return [];
        }

        return FromEnvironment(Environment.GetEnvironmentVariable);
    }

    /// <summary>
    /// LANGUAGE (a list: "pt_BR:pt:en"), then LC_ALL, LC_MESSAGES and LANG, each as far as it is set;
    /// "C" and "POSIX" name no language and are passed over.
    /// </summary>
    public static IReadOnlyList<string> FromEnvironment(Func<string, string?> variable)
    {
        var found = new List<string>();
        foreach (var name in LinuxVariables)
        {
            foreach (var part in (variable(name) ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (part is not ("C" or "POSIX") && !part.StartsWith("C.", StringComparison.Ordinal))
                {
                    found.Add(part);
                }
            }
        }

        return found;
    }

    private const uint MuiLanguageName = 0x8;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool GetUserPreferredUILanguages(uint flags, out uint count, char* buffer, ref uint length);

    // A list of names, each ending in a nul, the list in a second one: "de-DE\0en-US\0\0".
    private static unsafe IReadOnlyList<string> Windows()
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

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static unsafe partial bool CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);

    // The user's languages from System Settings, as names like "de-DE" or "pt-BR".
    private static unsafe IReadOnlyList<string> MacOs()
    {
        var array = CFLocaleCopyPreferredLanguages();
        if (array == 0)
        {
            return [];
        }

        try
        {
            var found = new List<string>();
            var buffer = stackalloc byte[64];
            for (nint i = 0; i < CFArrayGetCount(array); i++)
            {
                if (CFStringGetCString(CFArrayGetValueAtIndex(array, i), buffer, 64, Utf8))
                {
                    found.Add(new string((sbyte*)buffer));
                }
            }

            return found;
        }
        finally
        {
            CFRelease(array);
        }
    }
}
