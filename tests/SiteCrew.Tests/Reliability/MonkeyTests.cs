using SiteCrew.Game;
using SiteCrew.Game.Core;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Reliability;

/// <summary>
/// Random play in every scene of the game's list, a new job's scene included the moment it is added
/// to the list: nothing throws, nothing flies off to NaN, no overlay keeps the pointer after it is
/// gone, and the job can still be played to its end afterwards.
/// </summary>
public sealed class MonkeyTests
{
    private const int Seeds = 20;
    private const int FramesPerSeed = 900;
    private const long JobFrameLimit = 60L * 60 * 10;

    private static readonly IReadOnlyDictionary<string, ScriptProgram> JobScripts = BuiltInScripts.JobsByScene();

    public static TheoryData<string> Scenes => [.. SiteCrewScenes.Create().Scenes.Select(static s => s.Name)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void RandomPlay_BreaksNothing_AndTheJobCanStillBeFinished(string scene)
    {
        var sceneChanges = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var host = GameFixture.Start(scene, seed: seed);
            void Count(SiteCrew.Engine.Scene _) => sceneChanges++;
            host.Runtime.SceneLoaded += Count;
            new Monkey(host, seed).Play(FramesPerSeed);
            host.Runtime.SceneLoaded -= Count;

            if (JobScripts.TryGetValue(scene, out var job) && !host.Runtime.QuitRequested)
            {
                var player = new ScriptDriver(job);
                HeadlessPlay.Drive(host, player, JobFrameLimit);
                Assert.True(player.ExitCode == 0, $"seed {seed}: after random play, {job.Source}: {player.Failure}");
            }
        }

        // The random play must really have wandered off, not only pressed at the first screen; except
        // from the rest scene, which only a grown-up may leave.
        if (scene == SceneNames.TimeToRest)
        {
            Assert.Equal(0, sceneChanges);
        }
        else
        {
            Assert.True(sceneChanges >= 3, $"only {sceneChanges} scene changes in {Seeds} random plays");
        }
    }
}
