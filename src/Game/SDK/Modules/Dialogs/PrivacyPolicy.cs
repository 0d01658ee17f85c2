/*
 * Builds the privacy dialog in code and shows or hides it by switching its object on and off.
 * Create instantiates Template under a parent, Awake connects the buttons and writes the product
 * and build text, and OpenDialog makes the dialog visible. The two link buttons pass addresses
 * from SDKBase to the browser service.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Dialogs;

/// <summary>The layer's own privacy dialog: the app and build, and buttons to the terms and the privacy policy.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    public const string TemplateName = "PrivacyPolicy";

    /// <summary>
    /// This field and the three below are filled in by Template; Awake skips any that are null.
    /// </summary>
    public Button? _closeButton;
    public Text? _contentText;
    public Button? _termsOfServicesButton;
    public Button? _privacyPolicyButton;

    public static readonly ObjectTemplate Template = new(TemplateName, root =>
    {
        var dialog = root.AddComponent<PrivacyPolicy>();
        var card = DialogLayout.Create(root, "Privacy", new Vector2(900, 900));
        // Left empty here, because Awake writes the text from the settings.
        dialog._contentText = DialogLayout.Body(card, "", 200, 240);
        dialog._termsOfServicesButton = DialogLayout.Button(card, "Terms Button", "Terms of Service", 0, 340, 600);
        dialog._privacyPolicyButton = DialogLayout.Button(card, "Privacy Button", "Privacy Policy", 0, 200, 600);
        dialog._closeButton = DialogLayout.Button(card, "Close Button", "Close", 0, 60, 600);
        // Ends inactive, so that a new dialog stays hidden until OpenDialog is called.
        root.SetActive(false);
    });

    /// <summary>
    /// The null-forgiving mark relies on Template adding this component to the root.
    /// </summary>
    internal static PrivacyPolicy Create(Transform parent) =>
        GameObject.Instantiate(Template, parent).GetComponent<PrivacyPolicy>()!;

    protected override void Awake()
    {
        // Connected in Awake and not in OpenDialog, so that opening the dialog again does not add
        // a second listener.
        _closeButton?.OnClick.AddListener(CloseDialog);
        _termsOfServicesButton?.OnClick.AddListener(OpenTermsOfServices);
        _privacyPolicyButton?.OnClick.AddListener(OpenPrivacyPolicy);
        var settings = SDKSettings.Instance;
        if (_contentText is not null) _contentText.Value = $"{SdkApp.ProductName}\nBuild Version: {settings.Version} [{settings.BuildNumber}]";
    }

    internal void OpenDialog() => GameObject.SetActive(true);

    /// <summary>
    /// Hides the dialog without destroying it, so the same instance can be opened again.
    /// </summary>
    private void CloseDialog() => GameObject.SetActive(false);

    private void OpenTermsOfServices() => SdkServices.Browser.OpenUrl(SDKBase.TermsOfServicesURL);

    private void OpenPrivacyPolicy() => SdkServices.Browser.OpenUrl(SDKBase.PrivacyPolicyURL);
}
