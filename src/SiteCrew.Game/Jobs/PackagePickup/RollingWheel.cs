using SiteCrew.Engine;

namespace SiteCrew.Game.Jobs.PackagePickup;

/// <summary>Turns a wheel by as far as it has travelled along the ground, so the loader's wheels roll as it drives.</summary>
public sealed class RollingWheel : Behaviour
{
    private readonly float _radius;
    private float _lastX;

    public RollingWheel(float radius) => _radius = radius;

    protected override void Start() => _lastX = Owner.Position.X;

    protected override void Update()
    {
        var x = Owner.Position.X;
        var turn = -(x - _lastX) / _radius * (180f / MathF.PI);
        Owner.LocalRotation = (Owner.LocalRotation + turn) % 360f;
        _lastX = x;
    }
}
