using System.Numerics;

namespace SiteCrew.Engine;

/// <summary>An offset that animators add to how an object is drawn: move, turn, stretch and fade.</summary>
public readonly record struct VisualPose(Vector2 Offset, float Rotation, Vector2 Scale, float Alpha)
{
    public static readonly VisualPose Identity = new(Vector2.Zero, 0f, Vector2.One, 1f);

    public bool IsIdentity => this == Identity;

    public Matrix3x2 Matrix =>
        Matrix3x2.CreateScale(Scale) *
        Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(Offset);
}
