using System.Diagnostics;

namespace SiteCrew.Desktop.Platform.Linux;

/// <summary>The system's bold sans font as fontconfig picks it (fc-match "sans:bold").</summary>
internal sealed partial class FontConfigLookup : ISystemFonts
{
    private const string SetsidPath = "/usr/bin/setsid";
    private const int SigKill = 9;

    public string? FindBoldSans() => Find("sans:bold", "fc-match", TimeSpan.FromSeconds(3));

    /// <summary>
    /// Runs the look-up in a process group of its own (through setsid where there is one), so that a
    /// look-up that hangs is killed on the timeout together with anything it started.
    /// </summary>
    internal static string? Find(string pattern, string program, TimeSpan timeout)
    {
        try
        {
            var setsid = File.Exists(SetsidPath);
            var start = new ProcessStartInfo(setsid ? SetsidPath : program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (setsid)
            {
                start.ArgumentList.Add("--wait");
                start.ArgumentList.Add(program);
            }

            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                // setsid made the look-up the leader of a new group whose id is its process id.
                if (!setsid || KillGroup(-process.Id, SigKill) != 0)
                {
                    process.Kill(entireProcessTree: true);
                }

                return null;
            }

            var path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int KillGroup(int pid, int signal);
}
