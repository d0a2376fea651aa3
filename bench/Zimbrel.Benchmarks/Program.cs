/*
 * Runs a statistics report when the first argument names one, with an optional stage number after
 * it (12 if absent), and otherwise passes the arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Zimbrel.Benchmarks.Session;

if (args.Length > 0 && args[0] == StageFrameStatistics.Argument) StageFrameStatistics.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : StageFrameStatistics.DefaultStage);
else if (args.Length > 0 && args[0] == StageDamageStatistics.Argument) StageDamageStatistics.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : StageFrameStatistics.DefaultStage);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
