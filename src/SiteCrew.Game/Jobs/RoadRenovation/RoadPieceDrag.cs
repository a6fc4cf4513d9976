using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>What sets one road piece apart from the others.</summary>
/// <param name="NameTested">The object name the piece must carry to be laid.</param>
/// <param name="Outline">The piece's own outline in the road.</param>
/// <param name="TapsAtPress">Plays the tap sound when picked up.</param>
/// <param name="StillWhenLaid">Stops its idle wiggle as it is laid.</param>
public sealed record RoadPieceRule(
    string NameTested,
    Func<RoadMain, SceneObject?> Outline,
    bool TapsAtPress,
    bool StillWhenLaid) : PieceRule<RoadMain>(NameTested, Outline);

/// <summary>
/// A new road piece on the panel: pressed, it grows to full size and its outline in the road shows
/// faintly; brought within 0.5 of its own outline while held, it is laid there at once with a tile
/// sound and counts for the road. Let go anywhere else, it glides back to the panel.
/// </summary>
public abstract class RoadPieceDrag : TargetMatchingPiece<RoadMain, RoadPieceRule>
{
    /// <summary>How close to its outline a piece must come, at the press and while dragged.</summary>
    public const float Reach = 0.5f;

    protected override float LightDistance => Reach;

    protected override float PlaceDistance => Reach;

    protected override float PressScaleSeconds => 0.1f;

    protected override Cue? PressSound => Rule.TapsAtPress ? base.PressSound : null;

    protected override void Placed()
    {
        if (Rule.StillWhenLaid)
        {
            SetAnimatorEnabled(false);
        }

        SoundManager.PlayOnce(Cue.TilesSound);

        // Looked up afresh: the count belongs to whichever controller the scene has now.
        if (FindObjectOfType<RoadMain>() is { } main)
        {
            main._totalCounter += 1;
            main.CloseButtonAndPanel();
        }
    }
}
