using System.Numerics;

namespace SiteCrew.Engine.Physics;

/// <summary>
/// A box that meets other boxes (contact begin / stay / end at each physics step, when one of the
/// two objects carries a <see cref="PhysicsBody"/>) and, unless told otherwise, receives the
/// pointer. The object's and its parents' rotation and scale apply. Every box is a trigger area in
/// the usual sense: overlaps are reported, nothing is pushed apart, so there is no solid kind.
/// </summary>
public sealed class BoxCollider : Component
{
    private static int _nextId;

    public BoxCollider() => Id = Interlocked.Increment(ref _nextId);

    internal int Id { get; }

    /// <summary>Size in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre relative to the object, local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Presses, drags and releases reach this object through this box. Contact sensors usually switch it off.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>The box's centre in world units (a tool's working point when this is its sensor).</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var p = Vector2.Transform(Offset, Owner.WorldMatrix);
            return new Vector3(p, Owner.Position.Z);
        }
    }

    internal bool IsInPhysics => IsLive;

    /// <summary>The four corners in world units, counter-clockwise.</summary>
    internal void Corners(Span<Vector2> corners)
    {
        var m = Owner.WorldMatrix;
        var h = Size / 2f;
        corners[0] = Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), m);
        corners[1] = Vector2.Transform(Offset + new Vector2(h.X, -h.Y), m);
        corners[2] = Vector2.Transform(Offset + new Vector2(h.X, h.Y), m);
        corners[3] = Vector2.Transform(Offset + new Vector2(-h.X, h.Y), m);
    }

    /// <summary>Whether a world point lies inside the box, edges included.</summary>
    public bool ContainsPoint(Vector3 world)
    {
        var m = Owner.WorldMatrix;
        if (!Matrix3x2.Invert(m, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(new Vector2(world.X, world.Y), inverse) - Offset;
        return MathF.Abs(local.X) <= (Size.X / 2f) + 1e-5f && MathF.Abs(local.Y) <= (Size.Y / 2f) + 1e-5f;
    }

    internal override void Attach() => Owner.Runtime.Physics.Register(this);

    internal override void Detach() => Owner.RuntimeOrNull?.Physics.Unregister(this);
}
