using System.Diagnostics;

namespace SiteCrew.Engine.Files;

/// <summary>Whether a process is running, where the system has no /proc to look in.</summary>
internal static class ProcessCheck
{
    public static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
