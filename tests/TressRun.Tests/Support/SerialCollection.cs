namespace TressRun.Tests.Support;

/// <summary>
/// Tests that touch what games share with the process and the machine (files and folders, the log's sinks, the
/// culture, allocation and timing counts, the ambient settings of the test thread they set up beforehand) run
/// here, one at a time after the others. Every other test plays its own loop on its own thread, beside the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
