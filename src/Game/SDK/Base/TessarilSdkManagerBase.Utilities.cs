using TressRun.Engine;
using TressRun.SDK.Modules.Dialogs;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Base;

public abstract partial class TessarilSdkManagerBase
{
    /// <summary>The play time so far in seconds, summed over every launch.</summary>
    public virtual double GetPlayTimeSeconds => Exists(_gameTime) ? _gameTime!.GetPlayTimeSeconds : 0d;

    /// <summary>A network is seen and the player was not told otherwise, or the settings need no network.</summary>
    public static bool InternetAvailable => !Settings.InternetRequired || InternetChecker.InternetAvailable;

    /// <summary>The consent form where the law asks for it, else the layer's own privacy dialog.</summary>
    public virtual void ShowPrivacyPolicy()
    {
        SDKLogs.ShowMessage("Showing privacy options form.");
        if (SdkServices.Consent.Geography != ConsentGeography.Gdpr)
        {
            if (!Exists(_privacyPolicy)) _privacyPolicy = PrivacyPolicy.Create(Transform);
            _privacyPolicy!.OpenDialog();
            return;
        }
        SdkServices.Consent.ShowConsentFormForExistingUser(error =>
        {
            if (error is not null) SDKLogs.ShowError(error);
            else SDKLogs.ShowMessage("Google CMP Shown!");
        });
    }

    /// <summary>The store's in-app review flow.</summary>
    public virtual void ShowRateUs()
    {
        if (!Exists(_reviewManager))
        {
            // Made in the current scene, not under the manager: it goes with that scene.
            var go = new GameObject("SDK~Store Review");
            _reviewManager = go.AddComponent<StoreReview>();
        }
        _reviewManager!.RateUs();
    }
}
