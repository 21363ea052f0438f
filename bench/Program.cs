using System.Diagnostics;
using System.Numerics;
using PointTales.Engine.Core;
using PointTales.Engine.Physics;
using PointTales.Engine.Rendering;
using PointTales.Game;

// Headless speed figures (no arguments), or the windowed figures (`window`, see bench/frugal.sh): frames of an empty scene, allocation in a steady scene of 100
// static objects, and scene builds of the real scenes. Run with: dotnet run -c Release --project bench
if (args.Length > 0 && args[0] == "window") return PointTales.Bench.Window.WindowBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "playthrough") return PointTales.Bench.Busy.PlaythroughBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "busy") return PointTales.Bench.Busy.BusyBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "bare") return PointTales.Bench.Window.BareWindow.Run(args[1..]);

static double Median(List<double> xs) { xs.Sort(); return xs[xs.Count / 2]; }

Session NewSession(Action<Scene> build)
{
    var s = new Session(null, 1);
    s.Scenes.Resolver = n => new SceneEntry(n, build);
    s.Scenes.LoadNow("bench");
    return s;
}

// 1. 1000 frames of an empty scene.
var empty = NewSession(_ => { });
for (int i = 0; i < 200; i++) empty.Step(1f / 60f);
var runs = new List<double>();
for (int r = 0; r < 9; r++)
{
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < 1000; i++) empty.Step(1f / 60f);
    runs.Add(sw.Elapsed.TotalMilliseconds);
}
Console.WriteLine($"empty scene: 1000 frames in {Median(runs):0.00} ms (median of 9; goal < 50 ms)");

// 2. A steady scene of 100 static objects with renderers and colliders allocates nothing per frame.
var busy = NewSession(scene =>
{
    for (int i = 0; i < 100; i++)
    {
        var go = scene.CreateObject("o" + i);
        go.Transform.Position = new Vector3(i % 10, i / 10, 5);
        go.AddComponent<MeshRenderer>().Material = new Material("m", Color.White);
        go.AddComponent<SphereCollider>();
    }
    scene.CreateObject("cam").AddComponent<Camera>();
});
for (int i = 0; i < 300; i++) busy.Step(1f / 60f);
long before = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < 1000; i++) busy.Step(1f / 60f);
long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;
Console.WriteLine($"100 static objects: {perFrame} bytes allocated per frame (goal 0)");

// 3. Building the real scenes (headless), median of several loads each.
var dir = Path.Combine(Path.GetTempPath(), "pt-bench-" + Guid.NewGuid().ToString("N"));
var host = HeadlessHost.Start(new GameOptions { DataDir = dir, Seed = 1 });
foreach (var name in PointTales.Game.Scenes.SceneList.Names)
{
    var times = new List<double>();
    for (int r = 0; r < 5; r++)
    {
        host.Session.Scenes.LoadNow(name);
        host.RunFrame();
        times.Add(host.Session.Scenes.LastBuildMilliseconds);
    }
    Console.WriteLine($"scene \"{name}\": first build {times[0]:0.0} ms, then {Median(times):0.0} ms (median of 5; goal < 150 ms)");
}
try { Directory.Delete(dir, true); } catch (IOException) { }
return 0;
