using System.Diagnostics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;
using SiteCrew.Game;
using SiteCrew.Game.Core;
using SiteCrew.Scripting;

namespace SiteCrew.Bench.Game;

/// <summary>What one pass of a run measured, frame by frame; frames that load a scene are kept apart.</summary>
internal sealed class FramePass
{
    public List<double> UpdateMicros { get; } = [];

    public List<double> DrawListMicros { get; } = [];

    public List<long> Bytes { get; } = [];

    public int SceneLoads { get; set; }

    /// <summary>Frames that built objects into the open scene, left out as loads are.</summary>
    public int Builds { get; set; }

    public double WorstFrameMs { get; set; }

    /// <summary>Tells the frames of play from the loading ones.</summary>
    public LoadingFrames Frames { get; } = new();

    public int Skipped { get; set; }
}

/// <summary>A stretch of play measured in-process, headless, with the real sprites: every scene of the registry idle, every play script, the pointer stretches.</summary>
internal sealed record FrameRun(string Name, Func<FramePass> Pass);

internal static class FrameRuns
{
    public const string StretchPrefix = "stretch ";

    private const int IdleFrames = 600;

    /// <summary>Every scene in the registry and every built-in job script (so jobs are covered as they land), the test scripts, the steady stretches.</summary>
    public static List<FrameRun> All(string scriptFolder)
    {
        var runs = new List<FrameRun>();
        foreach (var scene in SiteCrewScenes.Create().Scenes)
        {
            runs.Add(new FrameRun($"scene {scene.Name}, idle", () => Idle(scene.Name)));
        }

        foreach (var name in BuiltInScripts.Names)
        {
            runs.Add(new FrameRun($"script {name}", () => Script(BuiltInScripts.Parse(name))));
        }

        if (Directory.Exists(scriptFolder))
        {
            foreach (var script in Directory.EnumerateFiles(scriptFolder, "*.script", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                runs.Add(new FrameRun($"script {Path.GetRelativePath(scriptFolder, script)}", () => Script(ScriptParser.ParseFile(script))));
            }
        }

        runs.Add(new FrameRun("autoplay, five office visits", () => Driven(new AutoplayBot(5, settings: new ScriptDriverSettings()), 1)));
        foreach (var scenario in Scenarios.All)
        {
            runs.Add(new FrameRun($"{StretchPrefix}{scenario.Name}", () => Stretch(scenario)));
        }

        return runs;
    }

    private static FramePass Idle(string scene)
    {
        var host = Fresh(1).Boot(scene);
        var pass = new FramePass();
        for (var i = 0; i < IdleFrames; i++)
        {
            Measure(host, pass);
        }

        return pass;
    }

    private static FramePass Script(ScriptProgram program)
    {
        var seed = program.Commands.FirstOrDefault() is SeedCommand s ? s.Seed : 1;
        return Driven(new ScriptDriver(program, new ScriptDriverSettings()), seed);
    }

    private static FramePass Driven(IPlayDriver driver, int seed)
    {
        var host = Fresh(seed).Boot();
        var pass = new FramePass();
        HeadlessPlay.Drive(host, driver, step: h => Measure(h, pass));
        if (driver.Failure is { } failure)
        {
            throw new InvalidOperationException($"the play failed: {failure}");
        }

        return pass;
    }

    private static FramePass Stretch(Scenario scenario)
    {
        var host = Fresh(1).Boot(scenario.Scene);
        host.Step(2);
        scenario.Prepare(host);
        var pass = new FramePass();
        for (var frame = 0; frame < scenario.Frames; frame++)
        {
            if (scenario.Pointer is { } pointer)
            {
                host.PointAt(pointer(frame));
            }

            Measure(host, pass);
        }

        return pass;
    }

    private static HeadlessHost Fresh(int seed)
    {
        GameStatics.ResetForNewRun();
        return new HeadlessHost(SiteCrewScenes.Create(), new MemorySettingsStore(), seed).KeepingNoRecords();
    }

    private static readonly DrawList DrawList = new();

    /// <summary>One frame: the update, then the draw list, timed apart; bytes allocated by both.</summary>
    private static void Measure(HeadlessHost host, FramePass pass)
    {
        pass.Frames.Before(host.Runtime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var stepped = Stopwatch.GetTimestamp();
        host.Runtime.BuildDrawList(DrawList);
        var drawn = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var frameMs = Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
        pass.WorstFrameMs = Math.Max(pass.WorstFrameMs, frameMs);

        switch (pass.Frames.After(host.Runtime))
        {
            case FrameKind.SceneLoad:
                pass.SceneLoads++;
                return;
            case FrameKind.Build:
                pass.Builds++;
                return;
            case FrameKind.Settling:
                pass.Skipped++;
                return;
        }

        pass.UpdateMicros.Add(Stopwatch.GetElapsedTime(start, stepped).TotalMicroseconds);
        pass.DrawListMicros.Add(Stopwatch.GetElapsedTime(stepped, drawn).TotalMicroseconds);
        pass.Bytes.Add(bytes);
    }
}
