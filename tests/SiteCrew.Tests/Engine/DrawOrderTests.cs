/*
 * Builds a draw list from a scene with a wall, a confetti burst and two canvases, and checks which
 * list each lands in: the wall in World, the particles in WorldEffects and the panels in Ui.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Engine;

/// <summary>Celebrations burst over the job's own panels, and popups stay over everything.</summary>
public class DrawOrderTests
{
    [Fact]
    public void Confetti_DrawsOverTheScenePanels_AndUnderTheOverlays()
    {
        ParticleEffect confetti = null!;
        var host = EngineFixture.Run(s =>
        {
            s.Block("Wall", 0, 0);
            AddCanvas(s, "Panels", 0);
            AddCanvas(s, "Popup", SiteCrew.Engine.UI.Canvas.OverlayOrder);
            confetti = s.Create("Confetti").Add(new ParticleEffect(ParticleStyles.Confetti));
        });
        host.Step();
        confetti.Play();
        host.Step(3);

        var list = new DrawList();
        host.Runtime.BuildDrawList(list);

        Assert.Single(list.World);
        Assert.NotEmpty(list.WorldEffects);
        // Each canvas contributes one image, so of the two Ui entries one counts as under the
        // effects, which leaves the one at OverlayOrder above them.
        Assert.Equal(1, list.UiUnderEffects);
        Assert.Equal(2, list.Ui.Count);
    }

    private static void AddCanvas(Scene s, string name, int order)
    {
        var canvas = s.Create(name);
        canvas.Add(new Canvas { SortOrder = order });
        var panel = s.Create(name + "Board", canvas);
        panel.Add(new UiRect { SizeDelta = new Vector2(400, 200) });
        panel.Add(new UiImage());
    }
}
