using System.Diagnostics;
using System.Numerics;
using SiteCrew.Bench;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;

// Steps a busy scene headless and prints what a frame allocates and how long it takes, then the
// cost of a contact step at 200, 800 and 1600 colliders.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3000;
const int warmUp = 600;

var host = new HeadlessHost(new SceneRegistry().Add(BusyScene.Name, BusyScene.Build), sprites: SpriteCatalog.Empty).Boot();
var drawList = new DrawList();
var input = host.Input;

// The pointer: hold the tool for two seconds while sweeping it across the field, let go for one,
// and tap a button now and then.
void Drive(int frame)
{
    var phase = frame % 180;
    if (phase == 0)
    {
        host.PointAt(host.Find("Tool").Position);
    }
    else if (phase < 120)
    {
        host.PointAt(new Vector3(MathF.Sin(frame * 0.05f) * 7f, MathF.Cos(frame * 0.03f) * 3f, 0));
    }
    else if (phase == 150)
    {
        input.PointerScreen = new Vector2(960 - 800 + 140, 540 + 450);
    }

    input.PrimaryHeld = phase < 120 || phase is >= 150 and < 155;
}

for (var i = 0; i < warmUp; i++)
{
    Drive(i);
    host.Step();
    host.Runtime.BuildDrawList(drawList);
}

GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();

long stepBytes = 0, drawBytes = 0, worstStep = 0, worstDraw = 0;
var allocatingFrames = 0;
var stepTicks = 0L;
var drawTicks = 0L;
var clock = new Stopwatch();

// The collector held off while measuring: a collection set going by another thread (the JIT's)
// could stop this one inside a frame, and the allocator's count then jumps by the unused rest of
// its buffer, kilobytes that no code allocated.
var held = GC.TryStartNoGCRegion(64L * 1024 * 1024);
for (var i = 0; i < frames; i++)
{
    Drive(warmUp + i);
    var before = GC.GetAllocatedBytesForCurrentThread();
    clock.Restart();
    host.Step();
    stepTicks += clock.ElapsedTicks;
    var mid = GC.GetAllocatedBytesForCurrentThread();
    clock.Restart();
    host.Runtime.BuildDrawList(drawList);
    drawTicks += clock.ElapsedTicks;
    var after = GC.GetAllocatedBytesForCurrentThread();
    stepBytes += mid - before;
    drawBytes += after - mid;
    worstStep = Math.Max(worstStep, mid - before);
    worstDraw = Math.Max(worstDraw, after - mid);
    allocatingFrames += after != before ? 1 : 0;
}

if (held && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion)
{
    GC.EndNoGCRegion();
}

double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;

var physics = host.Runtime.Physics;
Console.WriteLine($"Busy scene: {host.Runtime.ActiveScene.Roots.Count} top-level objects, {physics.Colliders.Count} colliders, {host.Runtime.Tweens.Count} tweens, {host.Runtime.Timers.Count} timers, {host.Runtime.Sequences.Count} sequences, {drawList.World.Count} world and {drawList.Ui.Count} UI draw commands");
Console.WriteLine($"Button clicks during the run: {Director.Clicks}");
Console.WriteLine($"Frames measured: {frames} (after {warmUp} warm-up frames); frames that allocated: {allocatingFrames}");
Console.WriteLine($"Runtime.Step:      {(double)stepBytes / frames,10:F1} bytes/frame (worst {worstStep}), {Ms(stepTicks):F3} ms/frame");
Console.WriteLine($"BuildDrawList:     {(double)drawBytes / frames,10:F1} bytes/frame (worst {worstDraw}), {Ms(drawTicks):F3} ms/frame");
// The contact step as the scene fills up: with the broad phase the cost grows about linearly.
var contactBytes = 0.0;
foreach (var colliders in new[] { 200, 800, 1600 })
{
    var figure = ContactBench.Measure(colliders);
    contactBytes += figure.BytesPerStep;
    Console.WriteLine($"Contact step, {figure.Colliders,4} colliders: {figure.MsPerStep:F3} ms/step, {figure.BytesPerStep:F1} bytes/step ({figure.Stays} contact stays)");
}

return stepBytes == 0 && drawBytes == 0 && contactBytes == 0 ? 0 : 1;
