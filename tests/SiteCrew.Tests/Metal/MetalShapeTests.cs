/*
 * Checks how the four metal shapes answer the pointer. A shape held within two units of its own
 * outline is placed during the drag; let go anywhere else, it glides home. The outline's alpha
 * shows the state: 0.4 while the shape is held away from it, 1 when it is near or placed, 0 after
 * a release without placing. Each case opens a new scene and, except for the first test, calls
 * WaitForShapes before touching anything, because the shapes ignore the pointer until the display
 * has arrived. Placed shapes are counted in _totalCount, and the fourth moves the job on to
 * cleaning.
 */
using System.Numerics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;

namespace SiteCrew.Tests.Metal;

public class MetalShapeTests
{
    [Fact]
    public void Shapes_BeforeTheDisplayArrives_IgnoreThePointer()
    {
        var host = MetalPlay.Open();
        host.RunSeconds(1.3f);
        var shape = host.Shape(1);
        var before = shape.LocalPosition;
        host.Press(shape.Name);
        host.MoveTo(shape.Position + new Vector3(0, 2f, 0), 0.1f);
        host.Release();
        // Compared in local space, so that movement of whatever the shape hangs under does not
        // count as a drag.
        Assert.Equal(before, shape.LocalPosition);
        Assert.DoesNotContain("In Down", host.Log.Lines);
    }

    [Theory]
    [InlineData(1, 2.05f, false)]
    [InlineData(1, 1.95f, true)]
    [InlineData(3, 2.05f, false)]
    [InlineData(3, 1.95f, true)]
    public void Shape_DraggedNearItsOutline_IsPlacedOnTheDragStepWithinTwo(int number, float distance, bool placed)
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        var shape = host.Shape(number);
        var outline = host.Outline(number);
        host.Press(shape.Name);
        // The whole way is covered in one frame, so there is a single drag step and it ends at the
        // tested distance. The cases of 2.05 and 1.95 lie just either side of the limit of two.
        host.MoveTo(outline.Position + new Vector3(0, -distance, 0), HeadlessHost.FrameSeconds);

        // Still held: placement happens during the drag, not at the release.
        Assert.Equal(placed, shape.IsDestroyed || shape.IsDestroyPending);
        // Too far away, the outline stays at the faint 0.4 of a held shape; placed, it is fully
        // opaque, and the release below must leave it so.
        Assert.Equal(placed ? 1f : 0.4f, outline.Require<SpriteRenderer>().Color.A, 3);
        Assert.Equal(placed ? 1 : 0, host.Job()._totalCount);
        host.Release();
        Assert.Equal(placed ? 1f : 0f, outline.Require<SpriteRenderer>().Color.A, 3);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void Shape_OverAnotherShapesOutline_IsNotPlacedAndGlidesHome(int number, int otherOutline)
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        var shape = host.Shape(number);
        // World position at rest, which the shape must regain to within a thousandth after the
        // glide.
        var home = shape.Position;
        host.Press(shape.Name);

        // Round by the left so the shape never passes near its own outline.
        host.MoveTo(new Vector3(-6f, home.Y, 0), 0.3f);
        host.MoveTo(new Vector3(-6f, 3.5f, 0), 0.3f);
        host.MoveTo(host.Outline(otherOutline).Position, 0.3f);
        // Directly on another shape's outline, yet not taken: nearness counts only for the shape's
        // own outline.
        Assert.False(shape.IsDestroyPending);
        host.Release();
        Assert.Equal(0f, host.Outline(number).Require<SpriteRenderer>().Color.A);
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(home, shape.Position) < 1e-3f);
        Assert.Equal(0, host.Job()._totalCount);
    }

    [Theory]
    [InlineData(1, new[] { "Crack4", "Crack5", "Dust2", "Dust7", "Dust8" })]
    [InlineData(2, new string[0])]
    [InlineData(3, new[] { "Crack3", "Dust3", "Dust4", "Dust5", "Dust6" })]
    [InlineData(4, new[] { "Crack1", "Crack2", "Dust1" })]
    public void PlacingAShape_UncoversOnlyWhatLiesUnderIt(int number, string[] uncovered)
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        host.PlaceShape(number);
        var shown = host.Dust().Concat(host.Cracks()).Where(o => o.ActiveSelf).Select(o => o.Name).Order();
        // Both sides are sorted, so only the set of names matters. Over the four cases Crack1 to
        // Crack5 and Dust1 to Dust8 each turn up once, and shape 2 covers nothing.
        Assert.Equal(uncovered.Order(), shown);
        Assert.Equal(1, host.Audio.OneShotCount(SoundManager.instance!.IronGuiderFitSound!.Name));
    }

    /// <summary>Each shape's own cues and log lines: shape 1 has no fit sound at the press, shapes 3 and 4 no "In Down", shape 3 no "User here".</summary>
    [Theory]
    [InlineData(1, false, true, true)]
    [InlineData(2, true, true, true)]
    [InlineData(3, true, false, false)]
    [InlineData(4, true, false, true)]
    public void Shape_PressedOnItsOutline_LightsItAtOnceAndIsPlacedOnTheNextStep(int number, bool fitSoundAtPress, bool logsDown, bool logsDrag)
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        var shape = host.Shape(number);
        var outline = host.Outline(number);
        var fit = SoundManager.instance!.IronGuiderFitSound!.Name;

        // Let go just short of the outline, then catch the shape as it glides back past it.
        shape.Position = outline.Position + new Vector3(0.2f, 0, 0);
        // Cleared so that the lines can be compared as a whole: an extra or missing line fails as
        // well as a wrong one.
        host.Log.Clear();
        host.Press(shape.Name);
        Assert.Equal(1f, outline.Require<SpriteRenderer>().Color.A);
        // The fit count is a running total. Shape 1 goes from 0 at the press to 1 at the placing,
        // the others from 1 to 2.
        Assert.Equal(fitSoundAtPress ? 1 : 0, host.Audio.OneShotCount(fit));
        Assert.Equal(1, host.Audio.OneShotCount(SoundManager.instance.ThingTapSound!.Name));
        string[] pressLines = logsDown ? ["In Down", "name", "Condition"] : ["name", "Condition"];
        Assert.Equal(pressLines, host.Log.Lines);

        host.Log.Clear();
        // A press on the outline only lights it; the placing needs a drag step, and one frame of
        // movement provides it.
        host.MoveTo(outline.Position, HeadlessHost.FrameSeconds);
        Assert.True(shape.IsDestroyPending || shape.IsDestroyed);
        string[] dragLines = logsDrag ? ["User here", "name", "Condition", "Close"] : ["name", "Condition", "Close"];
        Assert.Equal(dragLines, host.Log.Lines);
        Assert.Equal(fitSoundAtPress ? 2 : 1, host.Audio.OneShotCount(fit));
    }

    [Fact]
    public void Shape_CaughtAgainWhileGlidingHome_StaysWithTheFinger()
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        var shape = host.Shape(2);

        // Dropped up on the left, away from its outline, and caught on the way back.
        host.DropAndCatchWhileGlidingHome(shape, new Vector3(-6f, 2f, 0f), new Vector3(-5f, 1.5f, 0f));
        host.Release();
        // Long enough for a glide home to finish, so a late placement along the way would show in
        // the count.
        host.RunSeconds(0.5f);
        Assert.Equal(0, host.Job()._totalCount);
    }

    [Fact]
    public void Shape_UnderAnotherName_IsDraggedAndReturnsButNeverPlaced()
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        var shape = host.Shape(4);
        // Placing depends on the object's name, so a renamed shape can be dragged but matches no
        // outline. The rename comes before the press, which looks the object up by name.
        shape.Name = "SpareShape";
        var home = shape.Position;
        host.Log.Clear();
        host.Press(shape.Name);
        host.MoveTo(host.Outline(4).Position, 0.3f);
        Assert.False(shape.IsDestroyPending);
        // Right on its outline and still only 0.4: without a matching name the outline is shown
        // but never lit.
        Assert.Equal(0.4f, host.Outline(4).Require<SpriteRenderer>().Color.A, 3);
        host.Release();
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(home, shape.Position) < 1e-3f);
        Assert.Equal(0, host.Job()._totalCount);
        // A press or drag near the outline normally writes "name"; its absence shows that the name
        // check failed, not the distance.
        Assert.DoesNotContain("name", host.Log.Lines);
    }

    [Fact]
    public void Shapes_WhileAnOverlayOwnsThePointer_DoNothing()
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        var shape = host.Shape(1);
        var home = shape.Position;
        // While this flag is set, press, drag and release must all pass the shape by, even though
        // the pointer ends on its outline.
        GameManager.Instance.ForUI = true;
        host.Press(shape.Name);
        host.MoveTo(host.Outline(1).Position, 0.3f);
        host.Release();
        Assert.Equal(home, shape.Position);
        Assert.Equal(0, host.Job()._totalCount);

        // Once the flag is cleared the same shape can be placed, which shows that the ignored
        // press left nothing behind.
        GameManager.Instance.ForUI = false;
        host.PlaceShape(1);
        Assert.Equal(1, host.Job()._totalCount);
    }

    [Fact]
    public void FourthPlacement_SendsTheDisplayAwayAndOffersTheCleaner()
    {
        // Vibration is switched on here because the vibration at the end of this stage is counted
        // below.
        var host = MetalPlay.Open(vibration: 1);
        host.PlaceAllShapes();
        // The button must still be hidden right after the fourth placing and appear within the
        // next half second, by which time the display has reached its place off to the side.
        Assert.False(host.Find("DustCleanerButton").ActiveSelf);
        host.RunSeconds(0.5f);
        Assert.True(host.Find("DustCleanerButton").ActiveSelf);
        Assert.Equal(1, host.Device.VibrateCount);
        Assert.Equal(new Vector3(14.39f, -3.65f, 0f), host.Job()._displayMetalOption.LocalPosition);
    }
}
