using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.SDK.Base;

/// <summary>What the layer tells about the app and the device in its start-up line.</summary>
public static class SdkApp
{
    public const string DeviceIdFileName = "device-id";

    // Per game (see LoopSetting): each data folder keeps its own identifier.
    private static readonly LoopSetting<string?> DeviceId = new((string?)null);
    private static readonly LoopSetting<string> ProductNameSetting = new("TressRun");

    /// <summary>The app's product name; the host may set it.</summary>
    public static string ProductName { get => ProductNameSetting.Value; set => ProductNameSetting.Value = value; }

    /// <summary>
    /// A random identifier made once per data folder and kept there. It says nothing about the machine,
    /// so nothing personal leaves it in the logs.
    /// </summary>
    public static string DeviceUniqueIdentifier => DeviceId.Value ??= ReadOrCreateDeviceId();

    [ResetForNewRun]
    internal static void Reset() => DeviceId.Value = null;

    private static string ReadOrCreateDeviceId()
    {
        string path = DataFolder.Combine(DeviceIdFileName);
        string? stored;
        try
        {
            stored = ReadStored(path);
        }
        catch (InvalidDataException e)
        {
            // A pipe or a device in the file's place holds no identifier: it is moved aside below and a file made.
            Log.Warning($"Device identifier file '{path}': {e.Message}");
            stored = "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be fine and only out of reach for now: use an identifier for this run and
            // leave the file as it is.
            Log.Warning($"Cannot read the device identifier file '{path}': {e.Message}; an identifier for this run only is used");
            return Guid.NewGuid().ToString("N");
        }
        if (stored != null && Guid.TryParseExact(stored, "N", out _)) return stored;
        if (stored != null || Directory.Exists(path))
        {
            string? aside = UnreadableFile.KeepAside(path);
            Log.Warning($"Device identifier file '{path}' holds no identifier; a new one is made"
                        + (aside != null ? $", the file is kept as '{aside}'" : ""));
        }
        string id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep the device identifier in '{path}': {e.Message}");
        }
        return id;
    }

    /// <summary>The trimmed text of the file, or null when there is none; a file far longer than an identifier is read only in part.</summary>
    private static string? ReadStored(string path)
    {
        if (!File.Exists(path)) return null;
        using var stream = RegularFile.OpenRead(path);
        var buffer = new byte[256];
        int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return System.Text.Encoding.UTF8.GetString(buffer, 0, length).Trim().TrimStart('\uFEFF');
    }
}
