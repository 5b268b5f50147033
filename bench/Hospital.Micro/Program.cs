using BenchmarkDotNet.Running;

// Micro-benchmarks of the engine's hot parts, run by BenchmarkDotNet (statistics, warm-up, allocations):
//   dotnet run -c Release --project bench/Hospital.Micro -- --filter '*'
// Whole frames and pacing stay in bench/Hospital.Bench, which measures them in the game itself.
Hospital.Platform.Log.ToStandardError = false;
BenchmarkSwitcher.FromAssembly(typeof(Hospital.Micro.NavigationBenchmarks).Assembly).Run(args);
