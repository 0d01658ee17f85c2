/*
 * Answers consent questions from settings read once at construction, and shows a dialog whose
 * Close button ends the flow. The completion receives null on success, or a message when the form
 * cannot be shown.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Services;

/// <summary>The consent management: the geography comes from the settings, the form is a small screen.</summary>
public sealed class SimulatedConsent : IConsentService
{
    private readonly SimulatedServicesSettings _settings = SimulatedServicesSettings.Load();

    public ConsentGeography Geography => _settings.ConsentGeography;

    public void ShowConsentFormForExistingUser(Action<string?> completion)
    {
        if (GameLoop.Current is null)
        {
            // Without a game loop the completion runs at once, before this method returns.
            completion("No screen to show the consent form on");
            return;
        }
        var root = new GameObject("SDK~Consent Form");
        // Keeps the form across scene loads; if it vanished, its button could no longer call the
        // completion.
        GameObject.DontDestroyOnLoad(root);
        var card = DialogLayout.Create(root, "Privacy options", new Vector2(900, 800));
        DialogLayout.Body(card, "We and our partners use data to show adverts and measure them. Your choices are kept.", 200, 300);
        DialogLayout.Button(card, "Close Button", "Close", 0, 60).OnClick.AddListener(() =>
        {
            GameObject.Destroy(root);
            completion(null);
        });
    }
}
