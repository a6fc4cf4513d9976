using SiteCrew.Engine;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>
/// A new road piece on the panel: pressed, it grows to full size and its outline in the road shows
/// faintly; brought within 0.5 of its own outline while held, it is laid there at once with a tile
/// sound and counts for the road. Let go anywhere else, it glides back to the panel.
/// </summary>
public abstract class RoadPieceDrag : TargetMatchingPiece
{
    /// <summary>How close to its outline a piece must come, at the press and while dragged.</summary>
    public const float Reach = 0.5f;

    /// <summary>The object name this piece's behaviour places.</summary>
    protected abstract string NameTested { get; }

    /// <summary>This piece's outline in the road.</summary>
    protected abstract SceneObject? OutlineOf(RoadMain? main);

    /// <summary>The controller found when the behaviour started.</summary>
    protected abstract RoadMain? Controller { get; set; }

    protected override SceneObject? Outline => OutlineOf(Controller);

    protected override string NameLiteral => NameTested;

    protected override float LightDistance => Reach;

    protected override float PlaceDistance => Reach;

    protected override float PressScaleSeconds => 0.1f;

    protected override void FindController() => Controller = FindObjectOfType<RoadMain>();

    protected override void Placed()
    {
        PlayOnce(SoundManager.instance?.TilesSound);

        // Looked up afresh: the count belongs to whichever controller the scene has now.
        if (FindObjectOfType<RoadMain>() is { } main)
        {
            main._totalCounter += 1;
            main.CloseButtonAndPanel();
        }
    }
}
