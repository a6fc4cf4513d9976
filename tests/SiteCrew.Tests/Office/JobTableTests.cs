/*
 * Extends the game's job table with one roof job and hands the result to the scene factory, the
 * option parser and the help text, checking what comes out of each. Parsing, scene creation and
 * help are also called without the table argument, where the roof job must be missing, which shows
 * that its names come from the table passed in. The job and the extended table are static and
 * shared by the tests.
 */
using System.Numerics;
using SiteCrew.Desktop;
using SiteCrew.Engine.Hosting;
using SiteCrew.Game;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs;
using SiteCrew.Game.Office;

namespace SiteCrew.Tests.Office;

/// <summary>A job added to the job table, and nowhere else, is in the rotation, --job, --scene and the help.</summary>
public class JobTableTests
{
    private const string RoofScene = "RoofPaintingScene";

    private static readonly Job Roof = new(RoofScene, static scene => scene.Create("RoofSite"), ["roof"], new OfficeCloud("CloudRoof", "roofpainting"), "jobs/roof-painting.script");

    private static readonly JobTable WithRoof = JobTable.Game.With(Roof);

    [Fact]
    public void AddedJob_IsTheLastCloudOfTheRotation_AndTheOneAfterItIsTheFirst()
    {
        // The selection and the name of the scene to load are static, so what an earlier run left
        // there is cleared before the office boots.
        GameStatics.ResetForNewRun();
        var host = new HeadlessHost(SiteCrewScenes.Create(WithRoof)).Boot(SceneNames.OfficeScene);
        var office = host.Runtime.FindObjectOfType<OfficeScript>()!;
        Assert.Equal(["CloudDemolition", "CloudMetal", "CloudPackages", "CloudRoad", "CloudWall", "CloudRoof"], office.CloudsOfWorking.Select(c => c.Name));

        // With six clouds in the rotation this selects index 5, the roof; taking that job must
        // bring the selection round to 0, not on to 6.
        GameManager.Instance.Select = WithRoof.Rotation.Count - 1;
        host.Step(121);
        host.Press(new Vector3(OfficeScene.CloudAnchor + OfficeScene.IconOffset, 0f));
        host.Release();

        Assert.Equal(RoofScene, LoadingMenuscene._nameOfscene);
        Assert.Equal(0, GameManager.Instance.Select);
        Assert.True(host.RunUntil(() => host.SceneName == RoofScene, 5f), host.SceneName);
        Assert.NotNull(host.Runtime.ActiveScene.Find("RoofSite"));
    }

    [Theory]
    [InlineData("roof")]
    [InlineData("ROOF")]
    [InlineData(RoofScene)]
    public void AddedJob_IsOneForJob(string name)
    {
        Assert.Equal(RoofScene, DesktopOptions.Parse(["--job", name], WithRoof, out var error)?.Job);
        Assert.Null(error);
        Assert.Null(DesktopOptions.Parse(["--job", "roof"], out _));
    }

    [Fact]
    public void UnknownJob_IsRefusedWithTheTablesNames()
    {
        Assert.Null(DesktopOptions.Parse(["--job", "moon"], WithRoof, out var error));
        Assert.Equal("--job wants demolition, crane, metal, pickup, road, wall or roof, not 'moon'.", error);
    }

    [Fact]
    public void AddedJob_OpensWithScene()
    {
        Assert.NotNull(Program.CreateScenes(RoofScene, WithRoof).Find(RoofScene));
        Assert.Null(Program.CreateScenes(RoofScene).Find(RoofScene));
    }

    [Fact]
    public void AddedJob_IsInTheHelp()
    {
        // Runs of spaces and newlines become single spaces, because a phrase that the usage text
        // breaks over two lines would not match otherwise.
        var help = string.Join(' ', OptionHelp.Usage(WithRoof).Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("WallRenovationScene, RoofPaintingScene, TimeToRest, or Demo", help, StringComparison.Ordinal);
        Assert.Contains("demolition, crane, metal, pickup, road, wall or roof (or its scene name)", help, StringComparison.Ordinal);
        Assert.DoesNotContain(RoofScene, OptionHelp.Usage(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the scene is changed, so the second job still answers to "roof", and the table must
    /// throw rather than hold both.
    /// </summary>
    [Fact]
    public void Table_RefusesTwoJobsOfOneName() =>
        Assert.Throws<ArgumentException>(() => WithRoof.With(Roof with { Scene = "OtherScene" }));
}
