/*
 * Runs the tool named by the first argument, or hands the arguments to BenchmarkDotNet if none
 * matches.
 */
using BenchmarkDotNet.Running;
using StreetDash.Bench;

if (args is ["census", ..]) return GamePlayCensus.Run(args);
if (args is ["longrun", ..]) return LongRun.Run(args);
if (args is ["firstruns", ..]) return FirstRuns.Run(args);
if (args is ["patternrisk", ..]) return PatternRisk.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
