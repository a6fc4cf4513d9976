using System.Numerics;
using SiteCrew.Engine.Hosting;

namespace SiteCrew.Bench.Game;

/// <summary>
/// One stretch of real play to measure: how to get there (allowed to allocate), then where the
/// pointer is on each measured frame (null: the pointer stays where it is).
/// </summary>
internal sealed record Scenario(string Name, string Scene, Action<HeadlessHost> Prepare, Func<int, Vector3>? Pointer, int Frames);
