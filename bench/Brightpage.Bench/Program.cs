using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;
using Brightpage.Bench.Canvas;
using Brightpage.Bench.Startup;

// dotnet run -c Release --project bench/Brightpage.Bench -- --filter '*'
// Add "--job short" for a quick run (CI); BenchmarkDotNet's other options work as usual.
// dotnet run -c Release --project bench/Brightpage.Bench -- floodfill PNG X Y THRESHOLD REPS
// dotnet run -c Release --project bench/Brightpage.Bench -- canvas REPS   (needs a display)
// dotnet run -c Release --project bench/Brightpage.Bench -- bare-paint FRAMES   (needs a display)
// dotnet run -c Release --project bench/Brightpage.Bench -- startup [REPS]   (needs a display and the app's Release build)
// bench/Brightpage.Bench/bin/Release/net10.0/Brightpage.Bench bare-window   (needs a display; scripts/bare-window-figures.sh and startup launch it)
string command = args.Length > 0 ? args[0] : "";
var rest = args.Length > 0 ? args[1..] : args;
return command switch
{
    // First, so that the bare window's start-up loads nothing the other commands need.
    BareWindowCommand.Name => BareWindowCommand.Run(),
    StartupCommand.Name => StartupCommand.Run(rest),
    FloodFillCommand.Name => FloodFillCommand.Run(rest),
    CanvasTimingCommand.Name => CanvasTimingCommand.Run(rest),
    BarePaintCommand.Name => BarePaintCommand.Run(rest),
    _ => RunBenchmarks(args),
};

// Kept out of the main method, so BenchmarkDotNet is loaded only when benchmarks run.
[MethodImpl(MethodImplOptions.NoInlining)]
static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
