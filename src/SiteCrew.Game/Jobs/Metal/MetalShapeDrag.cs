using SiteCrew.Engine;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>What sets one metal shape apart from the others.</summary>
/// <param name="NameTested">The object name the shape must carry to be placed.</param>
/// <param name="Outline">The shape's own outline on the structure.</param>
/// <param name="Revealed">Dust patches and cracks that lie under the placed shape, each read from the controller.</param>
/// <param name="FitSoundAtPress">Clicks into place already at the press when pressed on its outline.</param>
/// <param name="LogsDown">Writes "In Down" at the press.</param>
/// <param name="LogsDrag">Writes "User here" at every drag step.</param>
public sealed record MetalShapeRule(
    string NameTested,
    Func<MetalMain, SceneObject?> Outline,
    Func<MetalMain, SceneObject>[] Revealed,
    bool FitSoundAtPress,
    bool LogsDown,
    bool LogsDrag) : PieceRule<MetalMain>(NameTested, Outline);

/// <summary>
/// A metal shape on the display: pressed, it grows to full size and its outline shows faintly;
/// brought within reach of its own outline while held, it is placed there at once, lights the
/// outline, uncovers the dust and cracks beneath and counts for the controller. Let go anywhere
/// else, it glides back to its place on the display.
/// </summary>
public abstract class MetalShapeDrag : TargetMatchingPiece<MetalMain, MetalShapeRule>
{
    public const float PressReach = 0.5f;
    public const float PlaceReach = 2.0f;

    protected override float LightDistance => PressReach;

    protected override float PlaceDistance => PlaceReach;

    protected override float PressScaleSeconds => 0.1f;

    protected override string? PressLogLine => Rule.LogsDown ? "In Down" : null;

    protected override string? DragLogLine => Rule.LogsDrag ? "User here" : null;

    protected override void PressedOnOutline()
    {
        if (Rule.FitSoundAtPress)
        {
            SoundManager.PlayOnce(Cue.IronGuiderFitSound);
        }
    }

    protected override void Placed()
    {
        // The controller found at the start: the shapes never look it up again.
        if (Controller is not { } main)
        {
            return;
        }

        foreach (var revealed in Rule.Revealed)
        {
            revealed(main).SetActive(true);
        }

        SoundManager.PlayOnce(Cue.IronGuiderFitSound);
        main._totalCount += 1;
        main.CloseMetalStructureDiplay();
    }
}
