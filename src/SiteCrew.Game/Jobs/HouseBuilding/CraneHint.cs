using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core.Hints;

namespace SiteCrew.Game.Jobs.HouseBuilding;

/// <summary>
/// The crane's hint: the arrow that brings the hook over this turn's right part and down onto it;
/// with the part on the hook, up until it is as high as its place on the house, then over (and down)
/// onto it. An arrow that would push the crane past the end of its travel is never the one.
/// </summary>
public sealed class CraneHint : Behaviour, IHintSource
{
    /// <summary>Nearer than this sideways counts as over it: the hook's box is about a unit wide.</summary>
    public const float CloseEnough = 0.3f;

    public MainScript Main = null!;
    public DirectionControls Controls = null!;

    private SceneObject _head = null!;

    protected override void Start() => _head = FindByName(CraneCollision.HeadName)!;

    public bool TryGetHint(out Hint hint)
    {
        hint = default;
        var i = Main._indexValue;
        if (i >= Main._corretHousePart1.Length || !Main.JoyStick.ActiveInHierarchy
            || Main._corretHousePart1[i].Get<BoxCollider>() is not { } part
            || Main._blackHouse[i].Get<BoxCollider>() is not { } place
            || _head.Get<BoxCollider>() is not { } hook)
        {
            return false;
        }

        var way = part.Owner.Parent == _head ? ToPlace(part, place) : Centre(part) - Centre(hook);
        var sideways = Main.CraneSideways.Position.X;
        var height = Main.Crane.Position.Y;
        var ends = new TravelEnds(
            Left: sideways <= -MainScript.SideLimit,
            Right: sideways >= MainScript.SideLimit,
            Bottom: height < MainScript.BottomLimit,
            Top: height >= MainScript.TopLimit);
        return DirectionControls.TryPointAt(Runtime, Controls.Toward(way, CloseEnough, ends), out hint);
    }

    /// <summary>
    /// A carried part that would pass under its place (wholly below it, and not over it yet) goes up
    /// first; one as high as its place reaches it by going over, and one above it goes over and down.
    /// </summary>
    private static Vector2 ToPlace(BoxCollider part, BoxCollider place)
    {
        var way = Centre(place) - Centre(part);
        var placeBottom = Centre(place).Y - (place.Size.Y / 2f);
        var partTop = Centre(part).Y + (part.Size.Y / 2f);
        return MathF.Abs(way.X) > CloseEnough && partTop < placeBottom + 0.05f ? new Vector2(0f, 1f) : way;
    }

    private static Vector2 Centre(BoxCollider box) => new(box.WorldCenter.X, box.WorldCenter.Y);
}
