/*
 * Tallies fuzz runs into a Markdown table. Add counts each result twice, in the row of its target
 * kind and in a running total, so Print only formats what has been added so far and sums nothing.
 * Calls must not overlap, because the counters and collections are unsynchronised.
 */
namespace TressRun.Bench.Fuzz;

/// <summary>The counts of the runs, as a whole and by the kind of file spoilt.</summary>
public sealed class FuzzTally
{
    private sealed class Row
    {
        public int Runs, Played, NoLevel, Killed, Crashes, Hangs, LostKeys, Unnamed;
        public readonly HashSet<string> Mutations = new();
    }

    /// <summary>
    /// Ordinal name order, not enum order, sets the table's rows: DeviceId prints before Save.
    /// </summary>
    private readonly SortedDictionary<string, Row> _rows = new(StringComparer.Ordinal);
    private readonly Row _total = new();

    public void Add(TargetKind kind, string mutation, FuzzResult result, List<string> lost, List<string> unnamed)
    {
        // A row appears with its kind's first run, so a kind never hit has no line.
        if (!_rows.TryGetValue(kind.ToString(), out var row)) _rows[kind.ToString()] = row = new Row();
        foreach (var r in new[] { row, _total })
        {
            r.Runs++;
            // One outcome per run keeps these five counters summing to Runs; a new outcome needs a
            // case here and a column.
            switch (result.Outcome)
            {
                case FuzzOutcome.Played: r.Played++; break;
                case FuzzOutcome.NoPlayableLevel: r.NoLevel++; break;
                case FuzzOutcome.Crash: r.Crashes++; break;
                case FuzzOutcome.Hang: r.Hangs++; break;
                case FuzzOutcome.Killed: r.Killed++; break;
            }
            // Counts values, not runs: one run losing three keys adds 3.
            r.LostKeys += lost.Count;
            r.Unnamed += unnamed.Count;
            r.Mutations.Add(Label(mutation));
        }
    }

    /// <summary>The kind of a mutation without where it struck: "truncation at 12 of 40" is "truncation".</summary>
    private static string Label(string mutation)
    {
        // Separators are tried by priority, not position: "x at 3 (y)" becomes "x at 3".
        int cut = mutation.IndexOf(" (", StringComparison.Ordinal);
        if (cut < 0) cut = mutation.IndexOf(" at ", StringComparison.Ordinal);
        if (cut < 0) cut = mutation.IndexOf(" after ", StringComparison.Ordinal);
        return cut < 0 ? mutation : mutation[..cut];
    }

    public void Print(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine($"| file spoilt | runs | played | refused, no level | killed | crashes | hangs | values lost without a copy | messages without file/field |");
        output.WriteLine($"|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (name, row) in _rows) Line(output, name, row);
        Line(output, "all", _total);
        output.WriteLine();
        output.WriteLine($"{_total.Runs} runs; mutations: {string.Join(", ", _total.Mutations.OrderBy(m => m, StringComparer.Ordinal))}");
    }

    /// <summary>
    /// Cell order must match the header written in Print.
    /// </summary>
    private static void Line(TextWriter output, string name, Row r) =>
        output.WriteLine($"| {name} | {r.Runs} | {r.Played} | {r.NoLevel} | {r.Killed} | {r.Crashes} | {r.Hangs} | {r.LostKeys} | {r.Unnamed} |");
}
