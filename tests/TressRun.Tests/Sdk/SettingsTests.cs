/*
 * Checks the defaults of new settings, the settings shipped with the content, and how the log
 * helper obeys whichever settings are current. The shared settings instance is static, so the
 * tests replace or reset it to choose what the code under test sees.
 */
using TressRun.Tests.Support;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Utilities;
using TressRun.Tests.Sdk.Support;

namespace TressRun.Tests.Sdk;

[Collection(SerialCollection.Name)]
public sealed class SettingsTests
{
    [Fact]
    public void Fresh_settings_switch_every_advert_off_and_logs_on()
    {
        var s = new SDKSettings();
        Assert.False(s.BannerAdEnabled || s.InterstitialAdEnabled || s.RewardedAdEnabled || s.AppOpenAdEnabled || s.MRECAdEnabled);
        Assert.True(s.InternalLogs);
        Assert.False(s.RemoteConfigEnabled);
        // A single space is enough to switch the banner on: the identifier is not trimmed before
        // it is judged.
        s._gameIds.BannerAdID = " ";
        Assert.True(s.BannerAdEnabled);
    }

    [Fact]
    public void The_contents_settings_load_with_every_format_on_and_no_network_required()
    {
        using var f = new SdkFixture();
        // The fixture has installed its own settings, so both the asset cache and the shared
        // instance are dropped to make the next read load from the content.
        SettingsAssets.ClearCache();
        SDKSettings.Reset();
        var s = SDKSettings.Instance;
        Assert.True(s.BannerAdEnabled && s.InterstitialAdEnabled && s.RewardedAdEnabled && s.AppOpenAdEnabled && s.MRECAdEnabled && s.AttributionEnabled);
        Assert.True(s.RemoteConfigEnabled && s.InternalLogs);
        Assert.False(s.InternetRequired);
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(86, SDKBase.MediationSdkKey.Length);
    }

    [Fact]
    public void Logs_carry_the_prefix_and_are_silent_when_switched_off()
    {
        using var f = new SdkFixture(s => s._sdkLogs = false);
        SDKLogs.ShowError("boom");
        SDKLogs.ShowMessage("hello");
        Assert.Empty(f.Log.Lines);
        // New settings have logs on, so replacing the instance in mid-test also shows that the
        // helper looks at the current settings on each call.
        SDKSettings.Instance = new SDKSettings();
        SDKLogs.ShowWarning("careful");
        Assert.Equal((LogLevel.Warning, "<b><color=#22a7f0>SDK Log : </color></b>careful"), Assert.Single(f.Log.Lines));
    }
}
