using BenchmarkDotNet.Running;
using Brightpage.Bench.Canvas;
using Brightpage.Bench.Startup;

// dotnet run -c Release --project bench/Brightpage.Bench -- --filter '*'
// Add "--job short" for a quick run (CI); BenchmarkDotNet's other options work as usual.
// dotnet run -c Release --project bench/Brightpage.Bench -- floodfill PNG X Y THRESHOLD REPS
// dotnet run -c Release --project bench/Brightpage.Bench -- canvas REPS   (needs a display)
// bench/Brightpage.Bench/bin/Release/net10.0/Brightpage.Bench window   (needs a display; scripts/bare-window-figures.sh)
if (args.Length > 0 && args[0] == BareWindowCommand.Name)
{
    return BareWindowCommand.Run();
}
if (args.Length > 0 && args[0] == FloodFillCommand.Name)
{
    return FloodFillCommand.Run(args[1..]);
}
if (args.Length > 0 && args[0] == CanvasTimingCommand.Name)
{
    return CanvasTimingCommand.Run(args[1..]);
}
return RunBenchmarks(args);

// Apart from Main, so that the bare window's start-up does not load BenchmarkDotNet.
static int RunBenchmarks(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
