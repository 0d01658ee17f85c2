namespace TressRun.SDK.Services;

public enum ConsentGeography { Unknown, Gdpr, Other }

/// <summary>The consent management of the mediation service.</summary>
public interface IConsentService
{
    ConsentGeography Geography { get; }
    /// <summary>Shows the consent form to a user who has seen it before; the completion carries an error message or null.</summary>
    void ShowConsentFormForExistingUser(Action<string?> completion);
}
