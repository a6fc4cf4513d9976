using System.Diagnostics;
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Bench;

/// <summary>
/// The cost of one contact step as a scene grows: boxes strewn as thickly as over a busy job's view
/// (200 over the 17 x 9 view; more boxes cover a larger field at the same density), one in eight
/// on a moving body with a sensor counting its contacts. Each frame is one physics step (0.02 s) in
/// a scene of only boxes, so the frame's time is the contact step's.
/// </summary>
public static class ContactBench
{
    public readonly record struct Figure(int Colliders, double MsPerStep, double BytesPerStep, int Stays);

    private const int Batch = 50;

    public static Figure Measure(int colliders, int steps = 400)
    {
        var host = new HeadlessHost(new SceneRegistry().Add("Contacts", s => Build(s, colliders)), sprites: SpriteCatalog.Empty).Boot();
        for (var i = 0; i < 100; i++)
        {
            host.Runtime.Step(GameTime.FixedStep);
        }

        // Timed in batches, the fastest one counting: on a shared machine the slower batches measure
        // the other work done beside ours, not the step.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var fastest = double.MaxValue;
        for (var done = 0; done < steps; done += Batch)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Batch; i++)
            {
                host.Runtime.Step(GameTime.FixedStep);
            }

            fastest = Math.Min(fastest, Stopwatch.GetElapsedTime(start).TotalMilliseconds / Batch);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var stays = 0;
        foreach (var root in host.Runtime.ActiveScene.Roots)
        {
            stays += root.Get<ContactCounter>()?.Stays ?? 0;
        }

        return new Figure(colliders, fastest, (double)bytes / steps, stays);
    }

    private static void Build(Scene scene, int colliders)
    {
        var random = new Random(colliders);
        var spread = MathF.Sqrt(colliders / 200f);
        for (var i = 0; i < colliders; i++)
        {
            var o = scene.Create("Box" + i);
            o.LocalPosition = new Vector3(((random.NextSingle() * 17f) - 8.5f) * spread, ((random.NextSingle() * 9f) - 4.5f) * spread, 0);
            o.LocalRotation = random.NextSingle() * 90f;
            o.Add(new BoxCollider { Size = new Vector2(0.3f, 0.3f) });
            if (i % 8 == 0)
            {
                o.Add(new PhysicsBody());
                o.Add<ContactCounter>();
                o.Add<Wander>();
            }
        }
    }
}

/// <summary>Drifts in a slow circle, as a tool held over the scene does.</summary>
public sealed class Wander : Behaviour
{
    private Vector3 _centre;
    private float _phase;

    protected override void Start()
    {
        _centre = Owner.LocalPosition;
        _phase = _centre.X;
    }

    protected override void Update()
    {
        _phase += Time.DeltaTime;
        Owner.LocalPosition = _centre + new Vector3(MathF.Cos(_phase), MathF.Sin(_phase), 0);
    }
}
