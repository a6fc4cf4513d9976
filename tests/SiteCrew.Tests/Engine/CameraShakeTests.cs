/*
 * Steps a headless host through one camera shake and checks, frame by frame, that the zoomed-in
 * and shifted view still fits inside the resting one.
 */
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.Engine;

/// <summary>A vibration's shake moves the picture but never uncovers what lies past the scene's edges.</summary>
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
            // Zoom above 1 shrinks the view and so leaves room to move: at 1.25 the half height is
            // 0.8 of the full one, and the offset may use up to the other 0.2.
            var halfHeight = Camera.HalfHeight / camera.ShakeZoom;
            var halfWidth = Camera.HalfWidth / camera.ShakeZoom;
            var offset = camera.ShakeOffset;
            Assert.True(MathF.Abs(offset.Y) + halfHeight <= Camera.HalfHeight + 1e-4f, $"frame {frame}: the bottom or top edge shows");
            Assert.True(MathF.Abs(offset.X) + halfWidth <= Camera.HalfWidth + 1e-4f, $"frame {frame}: a side edge shows");
            moved |= offset != System.Numerics.Vector2.Zero;
        }

        Assert.True(moved, "the picture never shook");
        Assert.Equal(1f, camera.ShakeZoom);
    }
}
