namespace TressRun.GameDevUtils.Managers;

/// <summary>The settings panel's settings asset (content/settings/SettingsPanel.json).</summary>
public sealed class SettingsPanelSettings
{
    public const string AssetName = "SettingsPanel";

    /// <summary>The privacy policy page; only an http or https address is ever opened.</summary>
    public string PrivacyPolicyUrl { get; set; } = "";
}
