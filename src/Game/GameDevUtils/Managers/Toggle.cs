using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers;

/// <summary>An on/off button of the settings panel: its picture shows the setting's state.</summary>
public sealed class Toggle
{
    public Button? button;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Image? spriteImage;

    /// <summary>Makes <paramref name="action"/> the button's only click listener and takes the button's image.</summary>
    public void AddListener(Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        spriteImage = button.GetComponent<Image>();
    }

    public void SetState(bool toggle)
    {
        if (spriteImage is not null) spriteImage.Sprite = toggle ? onSprite : offSprite;
    }
}
