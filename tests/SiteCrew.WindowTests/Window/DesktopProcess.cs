using System.Diagnostics;

namespace SiteCrew.Tests.Window;

/// <summary>Runs the built desktop game as its own process, under the display the tests have (or under xvfb-run).</summary>
public static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "SiteCrew.Desktop.dll");

    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoWindow()
    {
        if (!File.Exists(DesktopDll))
        {
            return $"the desktop game was not built next to the tests ({DesktopDll})";
        }

        return HasDisplay || XvfbRun is not null ? null : "no DISPLAY and no xvfb-run on this machine";
    }

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Runs the game with a window; returns its exit status and what it wrote.</summary>
    public static Result RunWindowed(params string[] args) => RunWindowed(new Dictionary<string, string>(), args);

    /// <summary>Runs the game with a window and these environment variables set.</summary>
    public static Result RunWindowed(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo();
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        if (HasDisplay)
        {
            start.FileName = DotnetHost;
        }
        else
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("no display");
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1920x1080x24");
            start.ArgumentList.Add(DotnetHost);
        }

        start.ArgumentList.Add(DesktopDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return Run(start);
    }

    /// <summary>Runs the game with that DISPLAY (null: none at all) and no Wayland.</summary>
    public static Result RunOnDisplay(string? display, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost);
        start.ArgumentList.Add(DesktopDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        return Run(start);
    }

    /// <summary>Runs a process made by the caller (the game under another user, say) with its output read and the time-out.</summary>
    public static Result Run(ProcessStartInfo start)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {Timeout.TotalSeconds} s; stderr: {stderr.Result}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\nstdout: {Stdout}\nstderr: {Stderr}";
    }
}

/// <summary>A test that needs a window; skipped with the reason when this machine cannot show one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.WhyNoWindow() is { } why)
        {
            Skip = $"window tests need a display: {why}";
        }
    }
}

/// <summary>A table of window cases; skipped with the reason when this machine cannot show a window.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DesktopProcess.WhyNoWindow() is { } why)
        {
            Skip = $"window tests need a display: {why}";
        }
    }
}

/// <summary>A test that needs the sound server with a null sink that .ci/run starts (SITECREW_PULSE_SINK names the sink); each recording makes a sink of its own there.</summary>
public sealed class PulseSinkFactAttribute : FactAttribute
{
    public const string Variable = "SITECREW_PULSE_SINK";

    public PulseSinkFactAttribute()
    {
        if (DesktopProcess.WhyNoWindow() is { } why)
        {
            Skip = $"window tests need a display: {why}";
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"no PulseAudio null sink to record from ({Variable} is not set; .ci/run sets it)";
        }
        else if (DesktopProcess.FindOnPath("parec") is null || DesktopProcess.FindOnPath("pactl") is null)
        {
            Skip = "parec or pactl is not installed (pulseaudio-utils)";
        }
    }
}
