using BenchmarkDotNet.Running;
using Brightpage.Bench.Canvas;
using Brightpage.Bench.Glow;

// dotnet run -c Release --project bench/Brightpage.Bench -- --filter '*'
// Add "--job short" for a quick run (CI); BenchmarkDotNet's other options work as usual.
// dotnet run -c Release --project bench/Brightpage.Bench -- floodfill PNG X Y THRESHOLD REPS
// dotnet run -c Release --project bench/Brightpage.Bench -- canvas REPS   (needs a display)
// dotnet run -c Release --project bench/Brightpage.Bench -- glowframe FRAMES [sync|still]   (needs a display)
if (args.Length > 0 && args[0] == FloodFillCommand.Name)
{
    return FloodFillCommand.Run(args[1..]);
}
if (args.Length > 0 && args[0] == CanvasTimingCommand.Name)
{
    return CanvasTimingCommand.Run(args[1..]);
}
if (args.Length > 0 && args[0] == GlowFrameCommand.Name)
{
    return GlowFrameCommand.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
