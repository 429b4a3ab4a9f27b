using Fledgling.Bench;

// Benchmarks of the hot paths. Each prints one table row; docs/PERFORMANCE.md records the figures.
var only = args.Length > 0 ? args[0] : null;
var all = new (string Name, Func<BenchResult> Run)[]
{
    // First: the other benchmarks' hosts would synthesize the clips, and this one measures the first time too.
    ("audio-synth", AudioSynthBench.Run),
    ("frame-loop", FrameLoopBench.Run),
    ("deal-8x8", DealBench.Run),
    ("process-8x8", ProcessBench.Run),
    ("swap-turn", SwapTurnBench.Run),
    ("random-play", RandomPlayBench.Run),
    ("get-support-8x8", SupportBench.Run),
    ("hazard-frames", BoardHazardBench.Run),
    ("power-cascade", PowerCascadeBench.Run),
};
Console.WriteLine("| benchmark | per op | allocated per op | notes |");
Console.WriteLine("|---|---|---|---|");
foreach (var (name, run) in all)
{
    if (only != null && only != name) continue;
    Console.WriteLine(run().ToRow(name));
}
