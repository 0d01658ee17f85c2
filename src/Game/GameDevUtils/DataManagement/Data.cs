namespace TressRun.GameDevUtils.DataManagement;

/// <summary>The base of every entry the data store holds.</summary>
public abstract class Data
{
}
