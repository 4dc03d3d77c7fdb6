using BenchmarkDotNet.Running;
using Popstorm.Benchmarks;

if (args.Length > 0 && args[0] == "render")
{
    return RenderThroughput.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(RenderThroughput).Assembly).Run(args);
return 0;
