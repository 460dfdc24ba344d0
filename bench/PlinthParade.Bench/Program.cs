/*
 * Runs the benchmark named by the first argument and returns its status as the process's exit
 * code. Each benchmark gets the whole argument list, command included, and reads its own options
 * from it.
 */
using PlinthParade.Bench;

// Arms are tried in order, so the guarded "logic" must stand above the plain one, which would
// otherwise take arena runs too. With no arguments the value is null and falls through to Usage.
return args.FirstOrDefault() switch
{
    "logic" when args.Contains("--arena") => ArenaBenchmark.Run(new BenchArgs(args)),
    "logic" => LogicBenchmark.Run(new BenchArgs(args)),
    "render" => RenderBenchmark.Run(new BenchArgs(args)),
    "soak" => SoakBenchmark.Run(new BenchArgs(args)),
    "idle" => IdleBenchmark.Run(new BenchArgs(args)),
    "startup" => StartupBenchmark.Run(new BenchArgs(args)),
    "network" => NetworkBenchmark.Run(new BenchArgs(args)),
    _ => Usage(),
};

static int Usage()
{
    // The closing quotes' indentation is stripped from every line, so moving them shifts the
    // printed text.
    Console.WriteLine("""
        usage: PlinthParade.Bench <command> [options]
          logic  [--level N] [--seconds S] [--idle] [--no-warm-up]   headless logic step of a classic level with 3 rivals, first race and a later race: ms per frame, bytes, GCs
          logic --arena [--scene N] [--no-warm-up]   headless logic step of the busiest arena (scene 118) after a warm-up round: ms per frame, bytes, GCs
          render [--level N] [--frames F] [--arena [S]] [--msaa]   the game under xvfb-run with --benchmark: rendered frame rate at 540x960, of a level or of arena scene S (101 unless given); multisampling off unless --msaa
          soak   [--levels N] [--rounds R]   N classic levels, then R arena rounds, headless: exceptions and errors logged, memory, peak working set
          startup [--level N] [--runs R]    the built game under xvfb-run: process start to the loading bar's first frame and to the saved level's first playable frame
          idle   [--level N] [--minutes M] [--every S] [--warm-up S]   the window left at a start panel under xvfb-run: working set over time
          network [--minutes M] [--posts N]  a burst of N posts of 60 KB at the services server, then the headless game's icon ad refreshing for M minutes of real time (hours of game time): working set
        """);
    // Differs from the 0 and 1 the benchmarks return, so a script can tell a mistyped command from
    // a failed run.
    return 2;
}
