/*
 * Builds a seeded random scene, changes it before each of thirty physics steps, and compares the
 * contact events logged by the Recorder behaviours with a list worked out by brute force.
 * EveryPair finds the touching pairs in the state the step is about to see, and Events turns the
 * difference from the previous pairs into the expected lines. Both sides write their text through
 * Line, so the lists can be compared as strings, order included. The previous pairs carry over
 * from step to step, so the steps must run in sequence.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;

namespace SiteCrew.Tests.Engine;

/// <summary>
/// The broad phase must change nothing but the cost: on random layouts (turned, stretched, nested,
/// touching edges, bodies on some, boxes switched off) the contacts come in exactly the order a
/// test of every pair against every later pair gives.
/// </summary>
public class BroadPhaseTests
{
    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 200)]
    [InlineData(3, 400)]
    public void ContactsMatchTestingEveryPairOnRandomLayouts(int seed, int boxes)
    {
        // One generator drives both the layout and the later changes, so a failing seed repeats
        // exactly; adding or moving a draw gives a different scene.
        var random = new Random(seed);
        var log = new List<string>();
        var objects = new List<SceneObject>();
        var host = EngineFixture.Run(s =>
        {
            for (var i = 0; i < boxes; i++)
            {
                // Every fifth box hangs under a parent with its own scale and perhaps a turn, so
                // its corners come from nested transforms.
                var parent = i % 5 == 0 ? Place(s.Create("Arm" + i), random) : null;
                var o = s.Create("Box" + i, parent);
                Place(o, random);
                if (i % 4 == 1)
                {
                    // A tile of a grid: its edges touch its neighbours' exactly.
                    o.LocalPosition = new Vector3(random.Next(-8, 9), random.Next(-5, 6), 0);
                    o.LocalRotation = 0;
                    o.LocalScale = Vector3.One;
                    o.Add(new BoxCollider());
                }
                else
                {
                    o.Add(new BoxCollider { Size = new Vector2(Next(random, 0.2f, 2f), Next(random, 0.2f, 2f)), Offset = new Vector2(Next(random, -0.3f, 0.3f), 0) });
                }

                if (i % 7 == 0)
                {
                    // A second box on the same object: the two may overlap, but boxes with one
                    // owner must not report each other.
                    o.Add(new BoxCollider { Size = new Vector2(0.5f, 0.5f), Offset = new Vector2(0.5f, 0) });
                }

                if (random.Next(3) == 0)
                {
                    // About one object in three starts with a body; a pair in which neither side
                    // has a live one makes no contact.
                    o.WithBody();
                }

                o.Add(new Recorder(log));
                objects.Add(o);
            }
        });
        host.Step(1);
        var physics = host.Runtime.Physics;
        // Starts empty, so the first compared step must report each touching pair as a Begin. That
        // holds only while no contact has been made before the loop.
        var previous = new List<(BoxCollider A, BoxCollider B)>();
        var seen = new HashSet<string>();
        for (var step = 0; step < 30; step++)
        {
            // Every step some boxes move, turn, switch off or on, are taken away or added, and a
            // body comes or goes.
            var removed = false;
            for (var k = 0; k < boxes / 4; k++)
            {
                var o = objects[random.Next(objects.Count)];
                // Cases 3, 4 and 5 fall to the default, so a move with a turn is the most likely
                // change; the same object may be drawn more than once in a step.
                switch (random.Next(8))
                {
                    case 6:
                        // Get gives null once an object has lost its boxes, and then this draw
                        // changes nothing.
                        if (o.Get<BoxCollider>() is { } box)
                        {
                            host.Runtime.Destroy(box);
                            removed = true;
                        }

                        break;
                    case 7:
                        o.Add(new BoxCollider { Size = new Vector2(Next(random, 0.2f, 2f), Next(random, 0.2f, 2f)) });
                        break;
                    case 0:
                        if (o.Get<BoxCollider>() is { } switched)
                        {
                            switched.Enabled ^= true;
                        }

                        break;
                    case 1:
                        if (o.Get<PhysicsBody>() is { } body)
                        {
                            body.Enabled ^= true;
                        }

                        break;
                    case 2:
                        // Back on the grid: tiles touch exactly, left edges tie.
                        o.Position = new Vector3(MathF.Round(o.Position.X), MathF.Round(o.Position.Y), 0);
                        o.LocalRotation = 0;
                        break;
                    default:
                        o.LocalPosition += new Vector3(Next(random, -0.5f, 0.5f), Next(random, -0.5f, 0.5f), 0);
                        o.LocalRotation += Next(random, -20f, 20f);
                        break;
                }
            }

            if (removed)
            {
                // Removals take effect at the end of a frame; one with time stopped runs no step.
                host.Runtime.Time.TimeScale = 0;
                host.Step(1);
                host.Runtime.Time.TimeScale = 1;
            }

            // Taken after the changes and before the step, so that both look at the same positions
            // and switches. The pairs follow the order of the world's own collider list, which is
            // the order the step must keep.
            var current = EveryPair(physics.Colliders);
            var expected = Events(previous, current);
            // Drops whatever the frame above may have logged, so only this step's events are
            // compared.
            log.Clear();
            physics.Step();
            Assert.Equal(expected, log);
            seen.UnionWith(log.Select(l => l[..l.IndexOf(' ')]));
            previous = current;
        }

        // Without this, layouts in which nothing ever touched would pass by comparing empty lists.
        Assert.Equal(["Begin", "End", "Stay"], seen.Order());
    }

    // What the world did before it had a broad phase: every live box against every later one.
    private static List<(BoxCollider A, BoxCollider B)> EveryPair(IReadOnlyList<BoxCollider> colliders)
    {
        var live = colliders.Where(c => c.IsLive).ToList();
        var pairs = new List<(BoxCollider, BoxCollider)>();
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                var (p, q) = (live[i], live[j]);
                if (p.Owner == q.Owner || !(HasBody(p) || HasBody(q)))
                {
                    continue;
                }

                p.Corners(a);
                q.Corners(b);
                // The bounds test only saves work and must not drop a touching pair, so it is
                // strict: spans 0 to 1 and 1 to 2 are not disjoint, and BoxOverlap decides.
                if (Disjoint(a, b) || !BoxOverlap.Overlaps(a, b))
                {
                    continue;
                }

                // The lower id goes first whatever the list order, so a pair equals itself in the
                // next step: ids 9 and 4 are kept as (4, 9). The pair's place in the result still
                // comes from the loops.
                pairs.Add(p.Id < q.Id ? (p, q) : (q, p));
            }
        }

        return pairs;
    }

    /// <summary>
    /// A body that is switched off is not live and doesn't count.
    /// </summary>
    private static bool HasBody(BoxCollider c) => c.Owner.Components.Any(x => x is PhysicsBody { IsLive: true });

    private static bool Disjoint(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var (minA, maxA) = Bounds(a);
        var (minB, maxB) = Bounds(b);
        return maxA.X < minB.X || maxB.X < minA.X || maxA.Y < minB.Y || maxB.Y < minA.Y;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> c) =>
        (Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));

    /// <summary>
    /// Ended pairs come first, in their old order; then each current pair gives its Begin if it is
    /// new, and its Stay. Both sides are told, lower id first, so a new pair (4, 9) gives Begin 4,
    /// Begin 9, Stay 4, Stay 9.
    /// </summary>
    private static List<string> Events(List<(BoxCollider A, BoxCollider B)> previous, List<(BoxCollider A, BoxCollider B)> current)
    {
        var events = new List<string>();
        foreach (var (a, b) in previous.Where(p => !current.Contains(p)))
        {
            events.Add(Line("End", a, b));
            events.Add(Line("End", b, a));
        }

        foreach (var (a, b) in current)
        {
            if (!previous.Contains((a, b)))
            {
                events.Add(Line("Begin", a, b));
                events.Add(Line("Begin", b, a));
            }

            events.Add(Line("Stay", a, b));
            events.Add(Line("Stay", b, a));
        }

        return events;
    }

    /// <summary>
    /// The collider id is needed because one object may own several boxes.
    /// </summary>
    private static string Line(string phase, BoxCollider mine, BoxCollider other) => $"{phase} {mine.Owner.Name}#{mine.Id} {other.Owner.Name}#{other.Id}";

    private static SceneObject Place(SceneObject o, Random random)
    {
        o.LocalPosition = new Vector3(Next(random, -8f, 8f), Next(random, -5f, 5f), 0);
        // Half of the objects stay unturned, so upright and turned boxes meet in the same layout.
        o.LocalRotation = random.Next(2) == 0 ? 0 : Next(random, -180f, 180f);
        o.LocalScale = new Vector3(Next(random, 0.5f, 1.5f), Next(random, 0.5f, 1.5f), 1);
        return o;
    }

    /// <summary>
    /// Stretches a draw between 0 and 1 over the range: 0.25 with -8 and 8 gives -4.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    /// <summary>
    /// Sits on each box's object, so one contact is logged once from either side.
    /// </summary>
    private sealed class Recorder(List<string> log) : Behaviour
    {
        protected internal override void OnContactBegin(BoxCollider mine, BoxCollider other) => log.Add(Line("Begin", mine, other));

        protected internal override void OnContactStay(BoxCollider mine, BoxCollider other) => log.Add(Line("Stay", mine, other));

        protected internal override void OnContactEnd(BoxCollider mine, BoxCollider other) => log.Add(Line("End", mine, other));
    }
}
