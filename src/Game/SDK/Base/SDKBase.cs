using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.GameDevUtils;

namespace TressRun.SDK.Base;

/// <summary>
/// The layer's constants. Everything but the version label comes from content/settings/SDKBase.json,
/// so no address, key or signing secret is written in the code.
/// </summary>
public static class SDKBase
{
    public const string SDK_Version = "24.8.2(MAX)";
    public const string AssetName = "SDKBase";

    // Per game (see LoopSetting): read from the content folder of the game that asks.
    private static readonly LoopSetting<SDKBaseValues?> Loaded = new((SDKBaseValues?)null);

    internal static SDKBaseValues Values
    {
        get => Loaded.Value ??= SettingsAssets.Load(AssetName, SettingsJson.Default.SDKBaseValues) ?? new SDKBaseValues();
        set => Loaded.Value = value;
    }

    [ResetForNewRun]
    internal static void Reset() => Loaded.Value = null;

    public static string CompanyName => Values.CompanyName;
    public static string PrivacyPolicyURL => Values.PrivacyPolicyURL;
    public static string TermsOfServicesURL => Values.TermsOfServicesURL;
    public static string MediationSdkKey => Values.MediationSdkKey;
    public static string KeystorePath => Values.KeystorePath;
    public static string KeystoreAlias => Values.KeystoreAlias;
}

/// <summary>The values behind <see cref="SDKBase"/>.</summary>
public sealed class SDKBaseValues
{
    public string CompanyName = "";
    public string PrivacyPolicyURL = "";
    public string TermsOfServicesURL = "";
    public string MediationSdkKey = "";
    public string KeystorePath = "";
    public string KeystoreAlias = "";
}
