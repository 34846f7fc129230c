/*
 * Picks a benchmark by the first argument, passes it the remaining ones and returns its result as
 * the process exit code. A missing or unknown name prints the usage text instead.
 */
using Handcast.Bench;

// Benchmark commands: `dotnet run --project tools/Bench -c Release -- <name>`.
return args.Length == 0 ? Usage() : args[0] switch
{
    "core" => CoreBench.Run(args[1..]),
    "physics" => PhysicsBench.Run(args[1..]),
    "play" => PlayBench.Run(args[1..]),
    "gameplay" => GameplayBench.Run(args[1..]),
    "level" => LevelBench.Run(args[1..]),
    "scaling" => Scaling(),
    _ => Usage(),
};

// The frame against the number of moving bodies, then against the number of targets, 100 to 2000.
static int Scaling()
{
    // The results are combined with a bitwise or, so a failure at one size is remembered while the
    // remaining sizes still run, and the exit code is zero only if each run returned zero.
    int failed = PhysicsBench.Run(new[] { "scaling" });
    foreach (var targets in new[] { "100", "250", "500", "1000", "2000" }) failed |= GameplayBench.Run(new[] { targets });
    return failed;
}

// Returns 2, which sets a mistyped command apart from the 1 that the physics and play benchmarks
// return when they fail.
static int Usage()
{
    Console.Error.WriteLine("usage: bench <command>\n  core   1,000 idle objects: bytes allocated and microseconds per frame\n  physics [loose] [figures] [threads] [regular]   200 loose rigid bodies and 50 jointed figures: ms per physics step, bytes per frame\n  physics scaling   100 to 2000 loose bodies: ms per step moving and at rest, bytes per frame\n  scaling   physics scaling, then the gameplay rules with 100 to 2000 targets\n  play [figures] [loose] [regular]   50 animated jointed figures, 200 loose bodies, 10 effects, a beam: ms and bytes per frame\n  gameplay [targets]   the level rules in steady play (idle, charging, marked): µs and bytes per frame\n  level [plays] [regular]   the busiest shipped level on the real content, played headless (idle, finger held on a target, marked): ms and bytes per frame\n  (regular: the physics library's own solve order instead of the repeatable one the game uses)");
    return 2;
}
