namespace TressRun.GameDevUtils.Utility;

/// <summary>Opens a web address in the device's browser; the host implements it.</summary>
public interface IBrowserService
{
    /// <summary>Called only with absolute http or https addresses (see <see cref="Browser"/>).</summary>
    void Open(Uri address);
}
