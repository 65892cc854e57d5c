using Brightpage.CrashHarness;

// dotnet run -c Release --project tools/Brightpage.CrashHarness -- [--kills 200] [--seed 1] [--app PATH] [--data-dir DIR]
//   [--size 1280x800] [--pages 10] [--store-writes 3] [--max-seconds 30]
// Needs a display (scripts/crash-harness.sh provides a virtual one). Exit code 0 when every check passed.
CrashHarnessOptions options;
try
{
    options = CrashHarnessOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"crash harness: {e.Message}");
    return 2;
}
var report = new KillLoop(options, Console.Out).Run();
Console.WriteLine(report.Summary());
foreach (var failure in report.Failures) Console.WriteLine($"FAIL {failure}");
return report.Passed ? 0 : 1;
