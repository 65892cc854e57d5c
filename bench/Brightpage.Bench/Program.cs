using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Brightpage.Bench -- --filter '*'
// Add "--job short" for a quick run (CI); BenchmarkDotNet's other options work as usual.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
