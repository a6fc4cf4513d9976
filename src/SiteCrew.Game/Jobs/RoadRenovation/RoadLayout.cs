using System.Numerics;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>One of the five new road pieces: its names, its picture and where it lies.</summary>
/// <param name="Name">The piece's object name, which its behaviour tests before placing it.</param>
/// <param name="Sprite">The piece's picture; its outline in the road uses the same one.</param>
/// <param name="InRoad">Where the piece belongs in the road (world).</param>
/// <param name="OnPanel">Where it waits on the panel (local to the panel).</param>
public sealed record RoadPieceSpot(string Name, string Sprite, Vector2 InRoad, Vector2 OnPanel);

/// <summary>
/// Where things lie on the street. The broken patch spans x -2.1 to 4.5 and y -3.5 to 0.5: a
/// left and a right column cut in two across the centre line, and one tall piece in the middle
/// carrying the zebra crossing. The pieces' knobs make each fit only its own place.
/// </summary>
public static class RoadLayout
{
    public static readonly Vector2 PatchCentre = new(1.2f, -1.5f);

    /// <summary>The pieces wait on the panel at half size and grow to full size when picked up.</summary>
    public const float PieceScaleOnPanel = 0.5f;

    public static readonly RoadPieceSpot Centre = new("CentreClick", "road-piece-centre", new(1.2f, -1.5f), new(0f, -0.05f));
    public static readonly RoadPieceSpot LeftTop = new("LeftTopClick", "road-piece-left-top", new(-1.05f, -0.775f), new(-1.85f, 0.62f));
    public static readonly RoadPieceSpot LeftBottom = new("LeftBottomClick", "road-piece-left-bottom", new(-0.775f, -2.5f), new(-1.85f, -0.72f));
    public static readonly RoadPieceSpot RightTop = new("RightTopClick", "road-piece-right-top", new(3.175f, -0.5f), new(1.85f, 0.74f));
    public static readonly RoadPieceSpot RightBottom = new("RightBottomClick", "road-piece-right-bottom", new(3.45f, -2.225f), new(1.85f, -0.6f));

    /// <summary>Broken chunks of the old road: picture, place and turn in degrees.</summary>
    public static readonly (string Sprite, Vector2 Place, float Turn)[] Stones =
    [
        ("road-stone-a", new(-1.25f, -0.45f), 8f),
        ("road-stone-b", new(0.4f, -0.5f), -14f),
        ("road-stone-c", new(2.05f, -0.4f), 20f),
        ("road-stone-a", new(3.65f, -0.45f), -20f),
        ("road-stone-c", new(-1.2f, -2.55f), -6f),
        ("road-stone-b", new(0.45f, -2.5f), 28f),
        ("road-stone-a", new(2.1f, -2.6f), 160f),
        ("road-stone-b", new(3.75f, -2.5f), 96f),
    ];

    /// <summary>Where the drill waits before it comes in, off the left edge.</summary>
    public static readonly Vector3 DrillWaiting = new(-13.13f, -3.16f, 0f);

    /// <summary>Where the drill stands ready, beside the patch.</summary>
    public static readonly Vector3 DrillReady = new(-3.84f, -3.16f, 0f);

    /// <summary>Where the panel shows the pieces, at the left, clear of the patch and the gear.</summary>
    public static readonly Vector3 PanelShown = new(-6.0f, 0.77f, 0f);

    public static readonly Vector3 PanelGone = new(-15.13f, 0.77f, 0f);
}
