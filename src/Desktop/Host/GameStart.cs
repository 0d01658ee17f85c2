/*
 * Hands the host's options to static settings for the browser, network and adverts, then registers
 * the game's scenes with the loop, so those settings are in place before registration begins.
 */
using System.Globalization;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Services;

namespace TressRun.Desktop;

/// <summary>Where the game's scenes and the desktop's stand-ins for device services join the host.</summary>
internal static class GameStart
{
    public static void Register(GameLoop loop, HostOptions options)
    {
        Browser.Service = new SystemBrowser();
        NetworkInterfaceReachability.Offline = options.Offline;
        SimulatedAdOptions.Autoplay = options.Autoplay || options.AdvertsCloseThemselves;
        if (options.AdFill is { } fill)
        {
            // NaN parses as a float but fails both range tests, so it ends in the warning; 0 and 1
            // pass.
            if (float.TryParse(fill, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) && rate >= 0f && rate <= 1f)
                SimulatedAdOptions.FillRateOverride = rate;
            else
                Log.Warning($"--ad-fill '{fill}' is not a number from 0 to 1; the settings' fill rate applies");
        }
        TressRunGame.RegisterScenes(loop);
    }
}
