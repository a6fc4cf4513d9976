/*
 * Runs the office scene headless to check which job cloud a visit offers, how pressing its icon
 * leads through the loading screen to a job, and which presses must do nothing. OpenOffice starts
 * a seeded game in the office, Office finds its controller, and OfferedCloud picks the cloud at
 * GameManager.Instance.Select. That index is the shared state: a hit on the cloud moves it on,
 * wrapping after five, so OfferedCloud means a different cloud afterwards. Timing is counted in
 * frames: the worker arrives first and the cloud grows after that, so tests step
 * FramesUntilCloudGrown before they press.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Office;
using SiteCrew.Tests.Frontend;

namespace SiteCrew.Tests.Office;

public class OfficeTests
{
    /// <summary>Where the offered cloud's icon sits once the cloud has grown to full size.</summary>
    private static readonly Vector3 GrownIconSpot = new(OfficeScene.CloudAnchor + OfficeScene.IconOffset, 0f);

    /// <summary>Frames from the office's first frame until the offered cloud has finished growing.</summary>
    private const int FramesUntilCloudGrown = 121;

    /// <summary>
    /// The seed decides which worker walks in, so a given seed repeats the same visit. Start-up
    /// sounds are cleared to keep them out of later counts.
    /// </summary>
    private static HeadlessHost OpenOffice(int seed = 1)
    {
        var host = GameFixture.Start(SceneNames.OfficeScene, seed: seed);
        host.Audio.ClearEvents();
        return host;
    }

    private static OfficeScript Office(HeadlessHost host) =>
        host.Runtime.FindObjectOfType<OfficeScript>() ?? throw new InvalidOperationException("No office controller.");

    /// <summary>
    /// Looks Select up on every call. Read it before a successful press to get the cloud being
    /// pressed; afterwards it returns the next one.
    /// </summary>
    private static SceneObject OfferedCloud(HeadlessHost host) => Office(host).CloudsOfWorking[GameManager.Instance.Select];

    [Fact]
    public void Rotation_FiveVisits_OpenEachJobThroughTheLoadingScreenAndComeBackToTheFirst()
    {
        string[] expected =
        [
            SceneNames.BuildingConstruction,
            SceneNames.MetalConstruction,
            SceneNames.PackagePickUp,
            SceneNames.RoadRenovationScene,
            SceneNames.WallRenovationScene,
        ];
        var host = OpenOffice();
        for (var visit = 0; visit < expected.Length; visit++)
        {
            Assert.Equal(SceneNames.OfficeScene, host.SceneName);
            Assert.Equal(visit, GameManager.Instance.Select);
            // Every visit starts with ungrown clouds, so the full wait is needed each time round
            // the loop.
            host.Step(FramesUntilCloudGrown);
            Assert.Equal(Vector3.One, OfferedCloud(host).LocalScale);

            host.Press(GrownIconSpot);
            Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
            Assert.Equal(expected[visit], LoadingMenuscene._nameOfscene);
            // The rotation moves on at the press, before the job has loaded. On the last visit (4
            // + 1) % 5 gives 0, which brings back the first job.
            Assert.Equal((visit + 1) % 5, GameManager.Instance.Select);
            host.Release();

            Assert.True(host.RunUntil(() => host.SceneName != SceneNames.LoadingMenu, 5f));
            Assert.Equal(expected[visit], host.SceneName);

            // Every job's way back to the office, whichever button carries it.
            SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
            host.Step();
            Assert.True(host.RunUntil(() => host.SceneName == SceneNames.OfficeScene, 5f));
        }

        Assert.Equal(0, GameManager.Instance.Select);
    }

    [Fact]
    public void OfferedCloud_OnlyThatOneGrows_AndOnlyAfterTheWorkerHasArrived()
    {
        var host = OpenOffice();
        // Set before the first frame runs, so this visit offers the cloud at index 3.
        GameManager.Instance.Select = 3;
        // Pins the constant from both sides: after 120 frames the cloud is not yet full size, and
        // the 121st completes it.
        host.Step(FramesUntilCloudGrown - 1);
        Assert.NotEqual(Vector3.One, OfferedCloud(host).LocalScale);

        host.Step();
        var clouds = Office(host).CloudsOfWorking;
        for (var i = 0; i < clouds.Length; i++)
        {
            var grown = clouds[i].LocalScale == Vector3.One;
            Assert.Equal(i == 3, grown);
        }
    }

    /// <summary>
    /// Walks the visit's timeline frame by frame. The greeting is missing after 30 frames and
    /// present after 31; the cloud's log line is missing after 60 and present after 61, when the
    /// worker stands at its spot. Full growth at frame 121 is 60 frames later.
    /// </summary>
    [Fact]
    public void Visit_LogsTheWorkerAndTheCloud_AndGreetsAfterHalfASecond()
    {
        var host = OpenOffice(seed: 7);
        host.Step();
        var office = Office(host);
        Assert.Contains("Character Number Generate :" + office.Charater, host.Log.Lines);

        host.Step(29);
        Assert.Equal(0, host.Audio.OneShotCount("GirlHelloSound"));
        host.Step();
        Assert.Equal(1, host.Audio.OneShotCount("GirlHelloSound"));

        host.Step(29);
        Assert.DoesNotContain(" Cloud Number Generate :0", host.Log.Lines);
        host.Step();
        Assert.Contains(" Cloud Number Generate :0", host.Log.Lines);
        Assert.Equal(OfficeScript.WorkerSpot, office.CharacterOfGame[office.Charater].LocalPosition);
    }

    [Fact]
    public void CloudTap_LogsBothSpriteNamesAndPlaysTheCues()
    {
        var host = OpenOffice();
        host.Step(FramesUntilCloudGrown);
        // Remembers how many lines were logged before the press, so that Skip leaves only those
        // the press caused.
        var lines = host.Log.Lines.Count;
        host.Press(GrownIconSpot);

        Assert.Equal(
            ["Sprite Name: office-thought-cloud", "Sprite Name: buildingdestructionicon", "i am inside the cloud", "here3"],
            host.Log.Lines.Skip(lines));
        // Only the last three cues count, because the worker's greeting has already played during
        // the wait.
        var cues = host.Audio.Events.Where(e => e.Kind == "OneShot").Select(e => e.Clip).TakeLast(3);
        Assert.Equal(["DialogueBoxHitSound", "GirlLaughingsound", "DialogueBoxHitSound"], cues);
    }

    /// <summary>
    /// The first four points miss the cloud, two of them only just, so they guard its edges. The
    /// fifth lies on the icon and would open the job if the popup flag were not set.
    /// </summary>
    [Theory]
    [InlineData(-6f, 3f, false)] // the window, far from the cloud
    [InlineData(-0.42f, -2f, false)] // the worker
    [InlineData(5.9f, 2.2f, false)] // just right of the cloud
    [InlineData(3.3f, 4.2f, false)] // just above the cloud
    [InlineData(3.28f, 2.3f, true)] // the cloud's icon, while the settings popup is open
    public void IgnoredTap_ChangesNothing(float x, float y, bool popupOpen)
    {
        var host = OpenOffice();
        host.Step(FramesUntilCloudGrown);
        GameManager.Instance.ForUI = popupOpen;
        var lines = host.Log.Lines.Count;

        host.Tap(new Vector3(x, y, 0));
        host.Step(2);

        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        Assert.Equal(0, GameManager.Instance.Select);
        Assert.Equal(lines, host.Log.Lines.Count);
        Assert.Equal(0, host.Audio.OneShotCount("DialogueBoxHitSound"));
    }

    /// <summary>
    /// A tap made while ForUI is set is dropped, not saved up: after the later press Select is 1,
    /// where a remembered first tap would have made it 2.
    /// </summary>
    [Fact]
    public void SettingsPopupClosed_TheSameCloudTapOpensTheJob()
    {
        var host = OpenOffice();
        host.Step(FramesUntilCloudGrown);
        GameManager.Instance.ForUI = true;
        host.Tap(GrownIconSpot);
        GameManager.Instance.ForUI = false;

        host.Press(GrownIconSpot);

        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        Assert.Equal(1, GameManager.Instance.Select);
    }

    /// <summary>
    /// Takes the same route through the real buttons, which must set ForUI on opening and clear it
    /// on closing.
    /// </summary>
    [Fact]
    public void SettingsPopup_WhileOpenTheCloudIgnoresPresses_AfterClosingItOpensTheJob()
    {
        var host = OpenOffice();
        host.Step(FramesUntilCloudGrown);
        host.Click("SettingButton");
        Assert.True(GameManager.Instance.ForUI);

        host.Tap(GrownIconSpot);
        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        Assert.Equal(0, GameManager.Instance.Select);

        host.Click("SettingCloseButton");
        Assert.False(GameManager.Instance.ForUI);
        host.Press(GrownIconSpot);
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
    }

    [Fact]
    public void HomeButton_APressOnThePanelDuringItsShortWait_DoesNotOpenTheJobBehind()
    {
        var host = OpenOffice();
        host.Step(FramesUntilCloudGrown);
        host.Click("SettingButton");
        host.Click("SettingHomeButton");
        // The flag is already down while the panel waits to leave, so ForUI alone cannot keep
        // presses from reaching the cloud behind it.
        Assert.False(GameManager.Instance.ForUI);

        // The sound switch sits over the offered cloud.
        host.Click("VolumeTrack");
        // Confirms that the click really landed over the offered cloud; without this the test
        // could pass by simply missing it.
        Assert.True(OfferedCloud(host).Require<SpriteRenderer>().Bounds.Contains(host.Runtime.Pointer.WorldPoint));
        Assert.True(host.RunUntil(() => host.SceneName != SceneNames.OfficeScene, 1f));

        Assert.Equal(SceneNames.MainMenu, host.SceneName);
        Assert.Equal(0, GameManager.Instance.Select);
        Assert.DoesNotContain("i am inside the cloud", host.Log.Lines);
    }

    [Fact]
    public void TapAtTheCloudBeforeItHasGrown_Misses_ThenHitsOnceGrown()
    {
        var host = OpenOffice();
        // After 30 frames the worker has not arrived and the cloud is still small, so its bounds
        // do not reach the spot where the icon will sit.
        host.Step(30);
        Assert.False(OfferedCloud(host).Require<SpriteRenderer>().Bounds.Contains(GrownIconSpot));

        host.Tap(GrownIconSpot);
        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        Assert.Equal(0, GameManager.Instance.Select);
        Assert.DoesNotContain("i am inside the cloud", host.Log.Lines);

        host.Step(FramesUntilCloudGrown);
        host.Press(GrownIconSpot);
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
    }

    [Fact]
    public void HeldPointer_CountsOnlyTheFrameItWentDown()
    {
        var host = OpenOffice();
        host.Step(FramesUntilCloudGrown);
        GameManager.Instance.ForUI = true;
        // The pointer goes down while the flag is set and stays down after it clears. Ten more
        // frames must not turn that old press into a new one.
        host.Press(GrownIconSpot);
        GameManager.Instance.ForUI = false;

        host.Step(10);

        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        Assert.Equal(0, GameManager.Instance.Select);
    }

    /// <summary>
    /// Sixty fixed seeds give a repeatable spread in which each of workers 1 to 3 turns up at least
    /// once and worker 0 never does.
    /// </summary>
    [Fact]
    public void Worker0_NeverWalksIn_AndEachOfTheOthersDoes()
    {
        var chosen = new HashSet<int>();
        for (var seed = 1; seed <= 60; seed++)
        {
            var host = OpenOffice(seed);
            var office = Office(host);
            // Waiting places are copied before the first frame, while nobody has moved.
            var waiting = office.CharacterOfGame.Select(w => w.LocalPosition).ToArray();
            host.Step(61);

            Assert.InRange(office.Charater, 1, 3);
            chosen.Add(office.Charater);
            Assert.Equal(waiting[0], office.CharacterOfGame[0].LocalPosition);
            for (var i = 1; i < office.CharacterOfGame.Length; i++)
            {
                var expected = i == office.Charater ? OfficeScript.WorkerSpot : waiting[i];
                Assert.Equal(expected, office.CharacterOfGame[i].LocalPosition);
            }
        }

        // A HashSet promises no order, so the numbers are sorted before they are compared as a
        // sequence.
        Assert.Equal([1, 2, 3], chosen.Order());
    }

    [Fact]
    public void SkyClouds_DriftRightAtTheirSpeed_AndStartOverWhereTheyBegan()
    {
        var host = OpenOffice();
        var cloud = host.Runtime.ActiveScene.AllObjects().First(o => o.Get<CloudMove>() is not null);
        var speed = cloud.Require<CloudMove>().Speed;
        var start = cloud.Position;
        host.Step(1);

        host.RunSeconds(2f);
        Assert.Equal(start.X + (2f * speed), cloud.Position.X, 3);
        Assert.Equal(start.Y, cloud.Position.Y);

        // Time for one full pass. A path of 20 units at speed 2 would take 10 s; with 2 s already
        // run, another 8.5 s ends half a second into the next pass, 1 unit from the start. One
        // decimal of precision allows for the restart falling on a whole frame.
        var loop = (CloudMove.DriftEndX - start.X) / speed;
        host.RunSeconds(loop - 2f + 0.5f);
        Assert.Equal(start.X + (0.5f * speed), cloud.Position.X, 1);
    }

    [Fact]
    public void CloudWithAnUnknownIcon_OpensNothingButStillMovesTheRotationOn()
    {
        var host = OpenOffice();
        host.Step(FramesUntilCloudGrown);
        // The icon is the cloud's first child, and its sprite name decides which job opens. A name
        // that matches no job still counts as a hit and moves Select on, but plays no laugh and
        // changes no scene.
        OfferedCloud(host).Children[0].Require<SpriteRenderer>().Sprite = new Sprite("mystery", Vector2.One);
        var lines = host.Log.Lines.Count;

        host.Tap(GrownIconSpot);
        host.Step(2);

        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        Assert.Equal(1, GameManager.Instance.Select);
        Assert.Equal(["Sprite Name: office-thought-cloud", "Sprite Name: mystery", "i am inside the cloud"], host.Log.Lines.Skip(lines));
        Assert.Equal(0, host.Audio.OneShotCount("GirlLaughingsound"));

        // The next cloud of the rotation has not grown in this visit, so the same spot now misses.
        host.Tap(GrownIconSpot);
        Assert.Equal(1, GameManager.Instance.Select);
    }

    /// <summary>
    /// Joins the menu, loading screen, office and first job in one run, without starting directly
    /// in the office as the other tests do.
    /// </summary>
    [Fact]
    public void FromTheMainMenu_PlayLeadsThroughTheLoadingScreenToTheOfficeAndOnToTheFirstJob()
    {
        var host = GameFixture.Start(settings: FrontendFixture.Returning());
        host.Step(2);
        host.Click("PlayButton");
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.OfficeScene, 5f));

        host.Step(FramesUntilCloudGrown);
        host.Press(GrownIconSpot);
        host.Release();

        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.BuildingConstruction, 5f));
        Assert.Equal(2, GameManager.Instance.addcount);
    }
}
