using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Panels;

namespace TressRun.Content;

/// <summary>
/// The win screen: the level's cash, the needle bar over its multiplier bands with the multiply button, Next,
/// and the balance the coins fly to; plus the keep-it offer on its own canvas. The payout behaviour sits on an
/// always-live holder, so it hears the win before the screen itself is shown.
/// </summary>
public static class LevelCompleteBuilder
{
    public const float SliderMoveSpeed = 0.9f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Bigger multipliers in warmer colours.</summary>
    private static Color BandColor(int factor) => factor switch
    {
        >= 5 => new Color(1f, 0.78f, 0.25f),
        >= 3 => new Color(0.45f, 0.85f, 0.55f),
        _ => new Color(0.55f, 0.75f, 0.95f),
    };

    /// <summary>Builds the payout holder under the screens canvas and returns the win screen's panel.</summary>
    public static GameObject Build(Transform screensRoot)
    {
        var holder = UiFactory.CreateElement("Level Complete", screensRoot);
        holder.Stretch();
        var complete = holder.GameObject.AddComponent<LevelComplete>();

        var panel = UiFactory.CreateElement("Win Screen", holder.Transform);
        panel.Stretch();
        UiFactory.CreateBackdrop("Backdrop", panel.Transform, UiColors.Dim);
        UiFactory.CreateText("Title", panel.Transform, "Level Complete!", 100, UiColors.PositiveLight).Outlined()
            .PlaceAt(Middle, new Vector2(0, 560), new Vector2(1000, 180));

        var reward = UiFactory.CreateElement("Reward", panel.Transform).PlaceAt(Middle, new Vector2(0, 330), new Vector2(520, 150));
        UiFactory.CreateImage("Icon", reward.Transform, Color.White, CurrencyBuilder.CoinIcon)
            .PlaceAt(new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(130, 130)).RaycastTarget = false;
        complete.coinsText = UiFactory.CreateText("Amount", reward.Transform, "100", 96, Color.White, TextAnchor.MiddleLeft)
            .PlaceAt(new Vector2(0f, 0.5f), new Vector2(340, 0), new Vector2(340, 140));
        complete.rewardAnimationStart = UiFactory.CreateElement("Reward Coins Start", panel.Transform)
            .PlaceAt(Middle, new Vector2(0, 330), new Vector2(10, 10));

        complete.multiplierSlider = BuildNeedleBar(panel.Transform);
        complete.sliderMoveSpeed = SliderMoveSpeed;

        var multiply = UiFactory.CreateButton("Claim Multiply Button", panel.Transform, UiColors.Positive)
            .PlaceAt(Middle, new Vector2(0, -170), new Vector2(620, 180));
        multiply.SolidWhenDisabled().WithAdBadge();
        UiFactory.CreateImage("Icon", multiply.Transform, Color.White, CurrencyBuilder.CoinIcon)
            .PlaceAt(new Vector2(0f, 0.5f), new Vector2(150, -6), new Vector2(100, 100)).RaycastTarget = false;
        complete.multiplierCoinsText = UiFactory.CreateText("Amount", multiply.Transform, "200", 84, Color.White, TextAnchor.MiddleLeft)
            .PlaceAt(new Vector2(0f, 0.5f), new Vector2(400, -6), new Vector2(360, 150));
        complete.multiplierCoinsText.RaycastTarget = false;
        complete.claimMultiplyRewardBtn = multiply;
        complete.doubleRewardAnimationStart = UiFactory.CreateElement("Multiplied Coins Start", panel.Transform)
            .PlaceAt(Middle, new Vector2(0, -170), new Vector2(10, 10));

        complete.nextBtn = UiFactory.CreateButton("Next Button", panel.Transform, UiColors.AccentDark, "Next", 60)
            .PlaceAt(Middle, new Vector2(0, -420), new Vector2(420, 140));
        complete.nextBtn.SolidWhenDisabled();
        // Keys and pads start on the free way on; the advert's multiplier is one press up.
        complete.nextBtn.IsDefaultFocus = true;

        complete.coinsAnimationTarget = CurrencyBuilder.BalanceLabel(panel.Transform, new Vector2(1f, 1f), new Vector2(-200, -110));
        complete.completePanel = panel.GameObject;
        complete.keepItPanel = KeepItPanelBuilder.Build();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // Coloured bands under a needle that the slider moves from end to end.
    private static Slider BuildNeedleBar(Transform parent)
    {
        const float width = 900f, height = 110f;
        var bar = UiFactory.CreateElement("Multiplier Bar", parent).PlaceAt(Middle, new Vector2(0, 70), new Vector2(width, height));
        float start = 0f;
        foreach (var (end, factor) in LevelComplete.Bands)
        {
            string text = "x" + factor;
            var band = UiFactory.CreateImage("Band " + text, bar.Transform, BandColor(factor))
                .Place(new Vector2(start, 0f), new Vector2(end, 1f), Vector2.Zero, new Vector2(-6, 0));
            start = end;
            band.RaycastTarget = false;
            var label = UiFactory.CreateText("Label", band.Transform, text, 54, UiColors.Ink);
            label.RectTransform.Stretch();
            label.RaycastTarget = false;
        }
        var slider = bar.GameObject.AddComponent<Slider>();
        var area = UiFactory.CreateElement("Handle Area", bar.Transform);
        area.Stretch();
        // A white needle with a dark edge and a gold pointer above the bar: it reads on the bands and on the dim.
        var needle = UiFactory.CreateImage("Needle", area.Transform, UiColors.Ink)
            .Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(24, 70));
        needle.RaycastTarget = false;
        var core = UiFactory.CreateImage("Needle Core", needle.Transform, Color.White);
        core.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-10, -8));
        core.RaycastTarget = false;
        var pointer = UiFactory.CreateImage("Needle Pointer", needle.Transform, new Color(1f, 0.8f, 0.2f), new Sprite("PointerDown"));
        pointer.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, 34), new Vector2(76, 60));
        pointer.RaycastTarget = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.HandleRect = needle.RectTransform;
        // The needle is driven by the screen, never dragged.
        slider.Interactable = false;
        return slider;
    }
}
