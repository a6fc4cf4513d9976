using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Demolition;
using SiteCrew.Game.Jobs.HouseBuilding;
using SiteCrew.Game.Jobs.Metal;
using SiteCrew.Game.Jobs.PackagePickup;
using SiteCrew.Game.Jobs.RoadRenovation;
using SiteCrew.Game.Jobs.Wall;

namespace SiteCrew.Game.Jobs;

/// <summary>
/// The game's jobs, one row each: the scene list, the office's clouds and rotation, the --job names,
/// the help's scene list and the attract mode's scripts all read it. The rows with a cloud are in
/// the office's rotation order.
/// </summary>
public sealed class JobTable
{
    private readonly Job[] _jobs;
    private readonly string[] _scenes;
    private readonly Dictionary<string, string> _byName = new(StringComparer.OrdinalIgnoreCase);

    public JobTable(IEnumerable<Job> jobs)
    {
        _jobs = [.. jobs];
        _scenes = [.. _jobs.Select(static j => j.Scene)];
        Rotation = [.. _jobs.Where(static j => j.Cloud is not null)];
        foreach (var job in _jobs)
        {
            foreach (var name in job.Names.Append(job.Scene))
            {
                if (!_byName.TryAdd(name, job.Scene))
                {
                    throw new ArgumentException($"Two jobs are named '{name}'.", nameof(jobs));
                }
            }
        }
    }

    /// <summary>The game's own jobs.</summary>
    public static JobTable Game { get; } = new(
    [
        new(SceneNames.BuildingConstruction, DemolitionScene.Build, ["demolition"], new("CloudDemolition", "buildingdestructionicon"), "jobs/demolition.script"),
        new(SceneNames.BuildingConstruction2, HouseBuildingScene.Build, ["crane", "house"], null, "jobs/house-building.script"),
        new(SceneNames.MetalConstruction, MetalScene.Build, ["metal"], new("CloudMetal", "metalstructuremaking"), "jobs/metal-structure.script"),
        new(SceneNames.PackagePickUp, PackagePickupScene.Build, ["pickup"], new("CloudPackages", "packagepickup"), "jobs/package-pickup.script"),
        new(SceneNames.RoadRenovationScene, RoadRenovationScene.Build, ["road"], new("CloudRoad", "roadrenovation"), "jobs/road-renovation.script"),
        new(SceneNames.WallRenovationScene, WallScene.Build, ["wall"], new("CloudWall", "wallrenovatio"), "jobs/wall-renovation.script"),
    ]);

    public IReadOnlyList<Job> All => _jobs;

    /// <summary>The jobs the office offers, one visit after another, in order; after the last comes the first.</summary>
    public IReadOnlyList<Job> Rotation { get; }

    /// <summary>The short names a grown-up types, as the help lists them: "demolition, crane, ... or wall".</summary>
    public string ShortNames => _jobs.Length < 2
        ? string.Join("", _jobs.Select(static j => j.Names[0]))
        : string.Join(", ", _jobs[..^1].Select(static j => j.Names[0])) + " or " + _jobs[^1].Names[0];

    /// <summary>The job's scene by a short name or its scene name (any case); null for no job of that name.</summary>
    public string? SceneFor(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Whether a scene is one of the jobs (an array: looking through it costs nothing each frame).</summary>
    public bool IsJob(string sceneName) => Array.IndexOf(_scenes, sceneName) >= 0;

    /// <summary>A copy of the table with one more job at the end.</summary>
    public JobTable With(Job job) => new([.. _jobs, job]);
}
