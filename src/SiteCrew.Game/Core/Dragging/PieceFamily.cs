using SiteCrew.Engine;

namespace SiteCrew.Game.Core.Dragging;

/// <summary>
/// What tells one piece of a family from its sisters: the object name it must carry and its
/// outline on the controller. A family's rule adds its own differences (distances, sounds, what
/// the placed piece uncovers), and the family keeps its rules side by side in one table.
/// </summary>
public record PieceRule<TController>(string NameTested, Func<TController, SceneObject?> Outline)
    where TController : Behaviour;

/// <summary>
/// A piece of a family (the wall's bricks, the metal shapes, the road's pieces). The family base
/// derives from this and does what all its pieces do; each piece is a small sealed class, all of a
/// family in one file, that names its rule and declares the fields its pieces do not share.
/// </summary>
public abstract class TargetMatchingPiece<TController, TRule> : TargetMatchingPiece
    where TController : Behaviour
    where TRule : PieceRule<TController>
{
    /// <summary>This piece's line of its family's table.</summary>
    protected abstract TRule Rule { get; }

    /// <summary>The piece's controller field, found when the behaviour starts.</summary>
    protected abstract ref TController? Controller { get; }

    protected override string NameLiteral => Rule.NameTested;

    protected override SceneObject? Outline => Controller is { } controller ? Rule.Outline(controller) : null;

    protected override void FindController()
    {
        Controller = FindObjectOfType<TController>();

        // The family's table is built here, with the scene, rather than at the first press in play.
        _ = Rule;
    }
}
