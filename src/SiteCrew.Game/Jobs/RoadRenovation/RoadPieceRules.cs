/*
 * Holds one shared rule per road piece, returned by the drag classes as their Rule. Outlines are
 * functions of RoadMain, so these statics keep no scene object.
 */
namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>The five road pieces side by side: name, outline, and the left-bottom piece's two quirks.</summary>
public static class RoadPieceRules
{
    public static readonly RoadPieceRule Centre = new(RoadLayout.Centre.Name, m => m._centre, TapsAtPress: true, StillWhenLaid: false);
    /// <summary>
    /// _topLeft is the outline in the road; RoadMain.LeftTop is the piece on the panel.
    /// </summary>
    public static readonly RoadPieceRule LeftTop = new(RoadLayout.LeftTop.Name, m => m._topLeft, TapsAtPress: true, StillWhenLaid: false);
    /// <summary>
    /// Here PressSound becomes null, and Placed turns the animator off before the tile sound.
    /// </summary>
    public static readonly RoadPieceRule LeftBottom = new(RoadLayout.LeftBottom.Name, m => m._bottomLeft, TapsAtPress: false, StillWhenLaid: true);
    public static readonly RoadPieceRule RightTop = new(RoadLayout.RightTop.Name, m => m._rightTop, TapsAtPress: true, StillWhenLaid: false);
    public static readonly RoadPieceRule RightBottom = new(RoadLayout.RightBottom.Name, m => m._rightBottom, TapsAtPress: true, StillWhenLaid: false);
}
