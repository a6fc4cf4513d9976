namespace SiteCrew.Engine.Physics;

/// <summary>
/// Marks its object as a mover whose boxes take part in contacts. Two boxes report contacts only
/// when at least one of their objects carries an enabled body, so that still scenery never fires
/// a sensor by overlapping other scenery. Put one on the moving side of every contact pair (a
/// tool's sensor, a carried box, the hook, the ball). Disabling or removing it ends its contacts
/// at the next physics step. Bodies are never pushed apart: every contact is an overlap.
/// </summary>
public sealed class PhysicsBody : Component
{
}
