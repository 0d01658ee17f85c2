namespace TressRun.Bench;

/// <summary>A benchmark command: prints its figures to standard output.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
}
