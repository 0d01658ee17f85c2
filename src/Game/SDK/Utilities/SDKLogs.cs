using TressRun.Engine;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;

namespace TressRun.SDK.Utilities;

/// <summary>
/// The layer's log: every line carries the SDK prefix and is written only when the settings allow logs. Lines are
/// joined in a buffer the layer reuses and handed to the log as characters, so an advert loading, showing or closing
/// in play makes no string; with logs off nothing is joined at all.
/// </summary>
public static class SDKLogs
{
    public const string Prefix = "<b><color=#22a7f0>SDK Log : </color></b>";

    public static void ShowMessage(string text) => Line(LogLevel.Info).Append(text).Show();

    public static void ShowWarning(string text) => Line(LogLevel.Warning).Append(text).Show();

    public static void ShowError(string text) => Line(LogLevel.Error).Append(text).Show();

    /// <summary>The text followed by the advert's one-line form (nothing for a missing advert).</summary>
    public static void ShowMessage(string text, AdInfo? ad) => Line(LogLevel.Info).Append(text).Append(ad).Show();

    /// <summary>The text followed by the error's one-line form.</summary>
    public static void ShowMessage(string text, AdError error) => Line(LogLevel.Info).Append(text).Append(error).Show();

    public static void ShowError(string text, AdError error) => Line(LogLevel.Error).Append(text).Append(error).Show();

    /// <summary>The text followed by a value (an advert unit, a message).</summary>
    public static void ShowMessage(string text, string? value) => Line(LogLevel.Info).Append(text).Append(value).Show();

    /// <summary>A line of several parts: append them, then <see cref="SdkLogLine.Show"/> it.</summary>
    public static SdkLogLine Line(LogLevel level) => SdkLogLine.Begin(level, SDKSettings.Instance.InternalLogs);
}
