/*
 * Looks the first argument up, ignoring case, in a table of benches and hands the remaining
 * arguments to the one found, whose return value becomes the exit code.
 */
namespace ChompCourse.Bench;

/// <summary>Runs the bench named on the command line: <c>dotnet run -c Release --project bench -- physics</c>.</summary>
public static class Program
{
    static readonly Dictionary<string, Func<string[], int>> benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["physics"] = PhysicsBench.Run,
        ["render"] = RenderBench.Run,
        ["generation"] = GenerationBench.Run,
        ["play"] = PlayBench.Run,
        ["latency"] = LatencyBench.Run,
        ["levels"] = LevelsBench.Run,
        ["budgets"] = BudgetBench.Run,
        ["compare"] = CompareBench.Run,
    };

    public static int Main(string[] args)
    {
        // Without arguments the list is the answer and the exit code is 0; an unknown name prints
        // the same list but exits 1.
        if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
        {
            Console.WriteLine("benches: " + string.Join(", ", benches.Keys));
            return args.Length == 0 ? 0 : 1;
        }
        return bench(args[1..]);
    }
}
