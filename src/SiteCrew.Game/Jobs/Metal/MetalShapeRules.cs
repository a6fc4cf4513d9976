/*
 * Holds the fixed data behind MetalShapeDrag's Rule; since the lambdas receive the controller only
 * when called, these static rules keep no scene object themselves.
 */
namespace SiteCrew.Game.Jobs.Metal;

/// <summary>The four shapes side by side: name, outline, what each uncovers, and its little differences.</summary>
public static class MetalShapeRules
{
    /// <summary>
    /// Pressing this one on its outline stays silent, so its fit sound comes only from Placed.
    /// </summary>
    public static readonly MetalShapeRule Shape1 = new(
        "Metalshapeoption1", m => m._metalShape1, [m => m._crack4, m => m._crack5, m => m._dust2, m => m._dust7, m => m._dust8],
        FitSoundAtPress: false, LogsDown: true, LogsDrag: true);

    /// <summary>
    /// With nothing to uncover, Placed skips its loop but still plays the sound and raises
    /// _totalCount.
    /// </summary>
    public static readonly MetalShapeRule Shape2 = new(
        "Metalshapeoption2", m => m._metalShape2, [],
        FitSoundAtPress: true, LogsDown: true, LogsDrag: true);

    public static readonly MetalShapeRule Shape3 = new(
        "Metalshapeoption3", m => m._metalShape3, [m => m._crack3, m => m._dust3, m => m._dust4, m => m._dust5, m => m._dust6],
        FitSoundAtPress: true, LogsDown: false, LogsDrag: false);

    public static readonly MetalShapeRule Shape4 = new(
        "Metalshapeoption4", m => m._metalShape4, [m => m._crack1, m => m._crack2, m => m._dust1],
        FitSoundAtPress: true, LogsDown: false, LogsDrag: true);
}
