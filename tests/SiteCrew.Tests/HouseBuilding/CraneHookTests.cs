/*
 * Follows a house part from the hook to its place: catching, hanging, refusal of wrong parts and
 * closed places, seating, the crane's return, and the finale. HousePlay drives the crane with its
 * arrows until a condition holds, and the tests then read parents, local positions, colliders,
 * sounds and log lines. The parts go in a fixed order, with _indexValue as the current turn, so a
 * test about a later part has to build the earlier ones first. The seed decides which side the
 * wrong part arrives on.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.HouseBuilding;

namespace SiteCrew.Tests.HouseBuilding;

public class CraneHookTests
{
    [Fact]
    public void TheHeadCatchesTheRightPart_WhichHangsUnderItAndGoesWithIt()
    {
        var play = new HousePlay();
        play.HookPart(0);
        var part = play.Part(0);
        // The local position is measured from the head, which is the part's parent once it is
        // caught, so lifting the crane carries the part along.
        Assert.Equal(CraneCollision.UnderTheHead, part.LocalPosition);
        Assert.Equal(["HouseStairs", "there is collision", "CraneHead"], play.Host.Log.Lines.TakeLast(3));
        Assert.Equal(1, play.Host.Audio.OneShotCount(SoundManager.instance!.CranepickandDropSound!.Name));

        var before = part.Position;
        play.HoldUntil("UpControl", () => part.Position.Y > before.Y + 0.5f);
        Assert.Equal(before.X, part.Position.X, 4);
    }

    [Fact]
    public void HookingAgain_SnapsThePartBackUnderTheHead_WithTheSoundAgain()
    {
        var play = new HousePlay();
        play.HookPart(0);
        var part = play.Part(0);
        // Moves the part off its hanging place, so that a second catch has something visible to
        // put right.
        part.LocalPosition = new Vector3(0.4f, -1.3f, 0f);
        var head = play.Head.Require<BoxCollider>();

        // The head leaves the part's area and comes back into it.
        head.Enabled = false;
        play.Host.Step(2);
        Assert.Equal(new Vector3(0.4f, -1.3f, 0f), part.LocalPosition);
        head.Enabled = true;
        play.Host.Step(2);
        Assert.Equal(CraneCollision.UnderTheHead, part.LocalPosition);
        // The second contact runs the whole catch again, so the log line and the sound both count
        // two.
        Assert.Equal(2, play.Host.Log.Lines.Count(l => l == "CraneHead"));
        Assert.Equal(2, play.Host.Audio.OneShotCount(SoundManager.instance!.CranepickandDropSound!.Name));
    }

    /// <summary>It answers the hook with a quiver and a gentle "no", and is not caught: the job goes on as before.</summary>
    [Fact]
    public void AWrongPart_IgnoresTheHead_AndOnlyQuivers()
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        var wrong = play.Main._wrongHousePart2[0];
        var side = wrong.Position.X > 0 ? "RightControl" : "LeftControl";
        // Goes out to the side limit, where the wrong part waits, before going down onto it.
        play.HoldUntil(side, () => MathF.Abs(play.Head.Position.X) >= MainScript.SideLimit);
        // Remembers where the log stood, so only lines written during the descent are judged.
        var lines = play.Host.Log.Lines.Count;
        // The arrow stays held through the quiver checks below, so the crane keeps sinking until
        // the pointer is released.
        play.PressControl("DownControl");
        Assert.True(play.Host.RunUntil(() => play.Host.Log.Lines.Skip(lines).Contains("WrongStairs"), 8f));

        // It quivers for half a second where it stands, saying no once.
        var quiver = wrong.Require<Animator>();
        Assert.True(quiver.Enabled);
        Assert.Equal(1, play.Host.Audio.OneShotCount(WrongPartShake.NoSound));
        Assert.True(play.Host.RunUntil(() => !quiver.Enabled, Quiver.Seconds + 0.1f));
        // The quiver must leave no offset behind, or the part would stand crooked afterwards.
        Assert.Equal(VisualPose.Identity, wrong.Pose);

        // The crane goes on past its bottom limit, so the wrong part neither catches nor blocks
        // it.
        Assert.True(play.Host.RunUntil(() => play.Main.Crane.Position.Y < MainScript.BottomLimit, 8f));
        play.Host.Input.PrimaryHeld = false;
        play.Host.Step();
        Assert.NotEqual(play.Head, wrong.Parent);
        var since = play.Host.Log.Lines.Skip(lines).ToList();
        Assert.DoesNotContain("CraneHead", since);
        Assert.DoesNotContain("there is collision", since);
        Assert.Equal(0, play.Host.Audio.OneShotCount(SoundManager.instance!.CranepickandDropSound!.Name));
    }

    [Fact]
    public void APlaceThatIsNotOpenYet_DoesNotTakeThePart()
    {
        var play = new HousePlay();
        play.HookPart(0);

        // Carried into the ground floor's place, which opens only once the stairs are down.
        var groundFloor = play.Target(1).Require<BoxCollider>();
        Assert.False(groundFloor.Enabled);
        play.HoldUntil("UpControl", () => play.Main.Crane.Position.Y >= MainScript.TopLimit);
        // The window is 0.04 wide and a frame moves the head about 0.017, so the head cannot jump
        // over it.
        play.HoldUntil(play.Head.Position.X > 0 ? "LeftControl" : "RightControl", () => MathF.Abs(play.Head.Position.X) < 0.02f);
        var part = play.Part(0).Require<BoxCollider>();
        // Lowers the part until its centre is below that of the closed place, so the two have
        // certainly met before the half second of waiting.
        play.HoldUntil("DownControl", () => part.WorldCenter.Y < groundFloor.WorldCenter.Y);
        play.Host.Step(30);
        Assert.True(play.Hooked(0));
        // Placing lines read "there is", a name, then "collision". The plain catching line fits
        // both tests as well, since its single space serves the two of them, so it has to be left
        // out by name.
        Assert.DoesNotContain(play.Host.Log.Lines, l => l.StartsWith("there is ", StringComparison.Ordinal) && l.EndsWith(" collision", StringComparison.Ordinal) && l != "there is collision");

        // Lowered on into the stairs' own place, it stays there.
        play.HoldUntil("DownControl", () => play.Placed(0));
        Assert.Contains("there is Stairs collision", play.Host.Log.Lines);
    }

    [Fact]
    public void APartCaughtByItsInnerEdge_IsNotSetDownAtOnce()
    {
        var play = new HousePlay();
        play.BuildPart(0);
        play.WaitForDelivery(1);

        // The ground floor rides at the height of its place: caught as near the house as the hook can
        // catch it, it must still be carried there.
        var part = play.Part(1);
        var inward = -MathF.Sign(part.Position.X);
        // The catching point nearest the house is 2.3 units inward from the part's middle. For a
        // part at x = 5 inward is -1 and the edge is 2.7; for one at -5 it is -2.7.
        var edge = part.Position.X + (inward * 2.3f);
        play.HoldUntil(edge > play.Head.Position.X ? "RightControl" : "LeftControl", () => MathF.Abs(play.Head.Position.X - edge) < 0.02f);
        play.HoldUntil("DownControl", () => play.Hooked(1));
        // Ten frames are given for a wrong placement to happen, since the part is already level
        // with its place.
        play.Host.Step(10);
        Assert.True(play.Hooked(1));
        Assert.DoesNotContain("there is Ground Floor collision", play.Host.Log.Lines);
    }

    [Fact]
    public void APlacedPart_SitsInItsPlaceForGood_AndOpensTheNextPlace()
    {
        var play = new HousePlay();
        play.BuildPart(0);
        var part = play.Part(0);
        var stairs = play.Target(0);
        Assert.Equal(stairs, part.Parent);
        Assert.Equal(CraneCollision.Seats["Stairs"], part.LocalPosition);
        // Both colliders are gone, so the part cannot be caught again and the place cannot take
        // another one.
        Assert.Null(part.Get<BoxCollider>());
        Assert.Null(stairs.Get<BoxCollider>());
        Assert.False(stairs.Require<SpriteRenderer>().Enabled);
        Assert.Equal(0, part.Require<SpriteRenderer>().OrderInLayer);
        // Only the next place opens. The first floor stays closed until its own turn comes.
        Assert.True(play.Main._groundFloor.Enabled);
        Assert.False(play.Main._firstFloor.Enabled);
        // One sound for the catch and one for the placing.
        Assert.Equal(2, play.Host.Audio.OneShotCount(SoundManager.instance!.CranepickandDropSound!.Name));
        Assert.Equal(1, play.Main._indexValue);
    }

    /// <summary>The wrong part leaves on the side it came in on: seed 2 brings it in on the right, seed 1 on the left.</summary>
    [Theory]
    [InlineData(2, 0, 0.01f, 16f)]
    [InlineData(1, 1, -28.51f, -18f)]
    public void CraneMove_SendsTheCraneHome_TheWrongPartAway_AndTurnsTheGearsUntilTheNextPartsArrive(int seed, int side, float awayX, float worldFrom)
    {
        var play = new HousePlay(seed);
        var host = play.Host;
        play.BuildPart(0);
        // 0 stands for the right and 1 for the left, and the wrong part's way out is chosen by it.
        Assert.Equal(side, play.Main._checkForMoveWrongObject);
        var wrong = play.Main._wrongHousePart2[0];
        Assert.All(play.Main.AllGears, g => Assert.True(g.Require<ClipAnimator>().Enabled));
        host.RunSeconds(0.5f);
        Assert.Equal(MainScript.CraneHome, play.Main.Crane.LocalPosition);
        Assert.Equal(new Vector3(awayX, 1.13f, 0f), wrong.LocalPosition);
        // The local x alone does not tell the side: 0.01 lies between 16 and 18 in the world for
        // seed 2. The world range shows that the part really left on the side it came from.
        Assert.InRange(wrong.Position.X, worldFrom, worldFrom + 2f);
        Assert.True(host.RunUntil(() => play.Arrived(1), 1f));
        Assert.All(play.Main.AllGears, g => Assert.False(g.Require<ClipAnimator>().Enabled));
    }

    [Fact]
    public void AfterTheRoof_TheTurnIsBackAtZero_AndNoNewDeliveryStarts()
    {
        // Vibration is switched on so that the count at the end can be checked: one for the whole
        // house.
        var play = new HousePlay(vibration: 1);
        var host = play.Host;
        play.BuildHouse();
        Assert.Equal(0, play.Main._indexValue);
        Assert.Equal(3, play.Part(3).Require<SpriteRenderer>().OrderInLayer);
        Assert.Equal(CraneCollision.Seats["Roof"], play.Part(3).LocalPosition);
        var stairs = play.Part(0);
        var stairsAt = stairs.Position;

        // The turn is back at 0, which is also the value for the first part. Waiting three seconds
        // shows that the stairs are not fetched from their place for another delivery.
        host.RunSeconds(3f);
        // One line for each of the four parts, and no fifth.
        Assert.Equal(4, host.Log.Lines.Count(l => l == "IN HOuse"));
        Assert.Equal(stairsAt, stairs.Position);
        Assert.Equal(play.Target(0), stairs.Parent);
        Assert.All(play.Main.AllGears, g => Assert.False(g.Require<ClipAnimator>().Enabled));
        Assert.Equal(new Vector3(-0.1f, 7.59f, 0f), play.Main.Crane.LocalPosition);
        Assert.Equal(1, host.Device.VibrateCount);
    }

    /// <summary>The roof's wrong part, the last, leaves to its own place for each side (seed 4: right, seed 1: left).</summary>
    [Theory]
    [InlineData(4, 0, 0.01f)]
    [InlineData(1, 1, -30.76f)]
    public void AfterTheRoof_TheLastWrongPartLeavesOnItsSide(int seed, int side, float awayX)
    {
        var play = new HousePlay(seed);
        play.BuildPart(0);
        play.BuildPart(1);
        play.BuildPart(2);
        // The side is settled anew for each delivery, so it is read only once the roof has
        // arrived.
        play.WaitForDelivery(3);
        Assert.Equal(side, play.Main._checkForMoveWrongObject);
        play.BuildPart(3);
        play.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(awayX, 1.13f, 0f), play.Main._wrongHousePart2[3].LocalPosition);
    }

    /// <summary>Caught while something still moves it (the belt's delivery), the part is the hook's alone from then on.</summary>
    [Fact]
    public void APartCaughtWhileStillCarried_HangsUnderTheHead_AndIsPlacedAsEver()
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        var part = play.Part(0);
        // A tween to where the part already stands changes nothing now, but it runs for 60 s. If
        // it outlived the catch, it would keep pulling the part to its place on the belt instead
        // of letting it hang from the head.
        part.TweenLocalPosition(part.LocalPosition, 60f);
        play.HookPart(0);
        play.Host.RunSeconds(1f);
        Assert.Equal(CraneCollision.UnderTheHead, part.LocalPosition);
        play.CarryToPlace(0);
        Assert.True(play.Placed(0));
    }

    [Fact]
    public void TheFinale_WaitsForTheConveyorsToLeave_ThenCelebratesAndOffersTheOffice()
    {
        var play = new HousePlay();
        var host = play.Host;
        for (var i = 0; i < 3; i++)
        {
            play.BuildPart(i);
        }

        long roofFrame = -1;
        // Records the frame in which the roof was placed, because carrying may run on for some
        // frames after it.
        host.Log.LineWritten += l => roofFrame = l == "there is Roof collision" ? host.Runtime.Time.FrameCount : roofFrame;
        play.HookPart(3);
        play.CarryToPlace(3);
        Assert.True(play.Placed(3));

        // The arrows go at once; the panel, 30 frames (0.5 s) later, when the right conveyor has left.
        Assert.True(play.Main._closeArrowUp.IsDestroyed);
        Assert.True(play.Main.JoyStick.ActiveSelf);
        // Stops at frame 29 after the placing, with the panel still there and no office button.
        // The single step that follows is the thirtieth, where everything changes together.
        host.Step((int)(roofFrame + 29 - host.Runtime.Time.FrameCount));
        Assert.True(play.Main.JoyStick.ActiveSelf);
        Assert.False(play.Main._officeButton.ActiveSelf);
        host.Step();
        Assert.False(play.Main.JoyStick.ActiveSelf);
        Assert.True(play.Main._officeButton.ActiveSelf);
        Assert.True(play.Main._winningParticle1.IsPlaying);
        Assert.True(host.Find("FinishedHouse").ActiveSelf);
        // Both conveyors must be at their outer positions by the time the celebration starts.
        Assert.Equal(new Vector3(12.28f, -4.84f, 0f), play.Main._rightSideConeveyer.LocalPosition);
        Assert.Equal(new Vector3(-12.21f, -4.84f, 0f), play.Main._leftSideConeveyer.LocalPosition);
        Assert.False(SoundManager.instance!.loopSource.IsPlaying);
    }
}
