using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Ads;
using TressRun.SDK.Modules.Analytics;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Modules.Events;
using TressRun.SDK.Modules.RemoteConfig;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Base;

/// <summary>What the layer tells about the app and the device in its start-up line.</summary>
public static class SdkApp
{
    public const string DeviceIdFileName = "device-id";

    private static string? _deviceId;

    /// <summary>The app's product name; the host may set it.</summary>
    public static string ProductName { get; set; } = "TressRun";

    /// <summary>
    /// A random identifier made once per data folder and kept there. It says nothing about the machine,
    /// so nothing personal leaves it in the logs.
    /// </summary>
    public static string DeviceUniqueIdentifier => _deviceId ??= ReadOrCreateDeviceId();

    [ResetForNewRun]
    internal static void Reset() => _deviceId = null;

    private static string ReadOrCreateDeviceId()
    {
        string path = DataFolder.Combine(DeviceIdFileName);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(stored, "N", out _)) return stored;
                Log.Warning($"Device identifier file '{path}' holds no identifier; a new one is made");
            }
            string id = Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep the device identifier in '{path}': {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }
}
