/*
 * Assembles a settings screen in code and hands its parts to a GameSettings component, which the
 * caller gets back. Build makes the canvas, a dimmed backdrop and a card on it, and calls Switch
 * once per on/off row. The canvas stays active and carries the component, while the backdrop below
 * it is what gets hidden.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Base;

namespace TressRun.Content;

/// <summary>The settings panel over the start screen: three switches, the privacy link and a close button.</summary>
public static class SettingsPanelBuilder
{
    public const int SortOrder = 10;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameSettings Build(Button settingButton)
    {
        var canvas = UiFactory.CreateCanvas("Settings", SortOrder);
        var settings = canvas.GameObject.AddComponent<GameSettings>();
        settings.settingButton = settingButton;
        // One address for the whole game: the one the publisher layer's privacy dialog opens too (SDKBase.json).
        settings.privacyPolicyUrl = SDKBase.PrivacyPolicyURL;

        var panel = UiFactory.CreateBackdrop("Setting Panel", canvas.Transform, UiColors.Dim);
        settings.settingPanel = panel.GameObject;

        var card = UiFactory.CreateImage("Card", panel.Transform, UiColors.Panel).PlaceAt(Middle, Vector2.Zero, new Vector2(820, 1100));
        UiFactory.CreateText("Title", card.Transform, "Settings", 80, UiColors.Ink).PlaceAt(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(700, 120));
        // The last argument is the row's height from the card's middle. Rows 180 apart, each with
        // a label 120 high, leave 60 clear between labels.
        settings.musicToggle = Switch(card.Transform, "Music", 300);
        settings.sfxToggle = Switch(card.Transform, "Sound", 120);
        settings.hapticToggle = Switch(card.Transform, "Vibration", -60);
        settings.privacyPolicyButton = UiFactory.CreateButton("Privacy Policy Button", card.Transform, UiColors.Slot, "Privacy Policy", 44, UiColors.Ink)
            .PlaceAt(Middle, new Vector2(0, -240), new Vector2(560, 120));
        settings.closeButton = UiFactory.CreateButton("Close Button", card.Transform, UiColors.Accent, "Close", 50)
            .PlaceAt(Middle, new Vector2(0, -420), new Vector2(400, 130));
        settings.closeButton.IsCancel = true;

        // Hidden only after everything is wired; the GameSettings component sits on the canvas, so
        // it is not switched off along with the panel.
        panel.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Builds one row from a label spanning x -350 to 50 and a button spanning 130 to 330, inside
    /// the card's half width of 410.
    /// </summary>
    private static Toggle Switch(Transform parent, string label, float y)
    {
        UiFactory.CreateText(label + " Label", parent, label, 56, UiColors.Ink, TextAnchor.MiddleLeft)
            .PlaceAt(Middle, new Vector2(-150, y), new Vector2(400, 120));
        var button = UiFactory.CreateButton(label + " Toggle", parent, Color.White)
            .PlaceAt(Middle, new Vector2(230, y), new Vector2(200, 110));
        return new Toggle { button = button, onSprite = new Sprite("ToggleOn"), offSprite = new Sprite("ToggleOff") };
    }
}
