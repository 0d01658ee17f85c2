namespace TressRun.Engine;

public static class TweenSettings
{
    /// <summary>The ease a tween gets when none is set.</summary>
    public static Ease DefaultEase { get => DefaultEaseSetting.Value; set => DefaultEaseSetting.Value = value; }

    private static readonly LoopSetting<Ease> DefaultEaseSetting = new(Ease.OutQuad);
}
