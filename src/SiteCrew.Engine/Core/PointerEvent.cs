using System.Numerics;

namespace SiteCrew.Engine;

/// <summary>
/// What a pointer hook is handed: where the pointer is in this frame, on the play plane and on the
/// screen, so a behaviour need not climb back through the runtime to find it.
/// </summary>
/// <param name="WorldPoint">The pointer in world units through the main camera, z = 0.</param>
/// <param name="ScreenPoint">The pointer in window pixels, y down.</param>
public readonly record struct PointerEvent(Vector3 WorldPoint, Vector2 ScreenPoint);
