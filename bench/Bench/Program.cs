using BenchmarkDotNet.Running;
using ThrottleLine.Bench;

if (args.FirstOrDefault() == "--soak") return CampaignSoakRun.Main(args.Skip(1).ToArray());

// The out-of-process toolchain looks for a project file named after the assembly (ThrottleLine.Bench.csproj),
// which this project's file is not, so the benchmarks run in this process; --job and the other options still apply.
string[] options = args.Contains("--inProcess") ? args : [.. args, "--inProcess"];
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(options);
return 0;
