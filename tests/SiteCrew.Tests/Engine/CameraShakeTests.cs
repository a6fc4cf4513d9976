using System.Numerics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.Engine;

/// <summary>
/// A vibration's shake moves the picture but never uncovers what lies past the scene's edges, and
/// it sways rather than jolts: a picture that turns back more than three times a second flashes.
/// </summary>
public class CameraShakeTests
{
    [Theory]
    [InlineData(0.3f, 0.12f)]
    [InlineData(1f, 0.6f)]
    [InlineData(0.5f, 50f)]
    public void Shake_EveryFrame_TheShownViewStaysInsideTheScene(float seconds, float strength)
    {
        var host = EngineFixture.Run(_ => { });
        var camera = host.Runtime.Camera;
        camera.Shake(seconds, strength);

        var moved = false;
        for (var frame = 0; frame < (seconds * 60) + 2; frame++)
        {
            host.Step();
            var halfHeight = Camera.HalfHeight / camera.ShakeZoom;
            var halfWidth = Camera.HalfWidth / camera.ShakeZoom;
            var offset = camera.ShakeOffset;
            Assert.True(MathF.Abs(offset.Y) + halfHeight <= Camera.HalfHeight + 1e-4f, $"frame {frame}: the bottom or top edge shows");
            Assert.True(MathF.Abs(offset.X) + halfWidth <= Camera.HalfWidth + 1e-4f, $"frame {frame}: a side edge shows");
            moved |= offset != Vector2.Zero;
        }

        Assert.True(moved, "the picture never shook");
        Assert.Equal(1f, camera.ShakeZoom);
    }

    // Buzzes as the jobs send them: one alone, a drill's contacts several times a second, the ball's
    // hits about a second apart, and one every frame.
    [Theory]
    [InlineData(1000)]
    [InlineData(6)]
    [InlineData(20)]
    [InlineData(55)]
    [InlineData(70)]
    [InlineData(1)]
    public void Buzzes_AtAnyPace_TurnThePictureBackAtMostThreeTimesInAnySecond(int framesApart)
    {
        var host = EngineFixture.Run(_ => { });
        var camera = host.Runtime.Camera;
        var turns = new List<int>();
        var last = Vector2.Zero;
        var lastStep = 0f;
        var widest = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            if (frame % framesApart == 0)
            {
                camera.Shake();
            }

            host.Step();
            var offset = camera.ShakeOffset;
            widest = MathF.Max(widest, offset.Length());
            var step = offset.X - last.X;
            if (step != 0 && lastStep != 0 && MathF.Sign(step) != MathF.Sign(lastStep))
            {
                turns.Add(frame);
            }

            Assert.True(Vector2.Distance(offset, last) < 0.06f, $"frame {frame}: the picture jumped {Vector2.Distance(offset, last)}");
            if (step != 0)
            {
                lastStep = step;
            }

            last = offset;
        }

        Assert.True(widest > 0.06f, $"the shake barely shows: {widest}");
        foreach (var start in turns)
        {
            var inSecond = turns.Count(t => t >= start && t < start + 60);
            Assert.True(inSecond <= Camera.ShakeTurns, $"{inSecond} turns in the second from frame {start}");
        }
    }
}
