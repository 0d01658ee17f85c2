using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.CurrencySystem;

namespace TressRun.Content;

/// <summary>
/// The currency manager with its coin fly animation on a canvas of its own above the screens, so the coins
/// fly over every screen and the pair outlives scene loads; and the balance labels the screens show.
/// </summary>
public static class CurrencyBuilder
{
    public const int SortOrder = 50;
    public static readonly Sprite CoinIcon = new("CashCoin");

    public static CurrencyManager Build()
    {
        var canvas = UiFactory.CreateCanvas("Currency", SortOrder);
        var manager = canvas.GameObject.AddComponent<CurrencyManager>();
        manager.currencies.Add(new Currency(Currency.Cash, 0, CoinIcon));
        var coins = canvas.GameObject.AddComponent<CoinsAnimationManager>();
        coins.coinPrefab = CoinTemplate;
        coins.canvasRect = canvas.RectTransform;
        coins.minAnimDuration = 0.45f;
        coins.maxAnimDuration = 0.9f;
        coins.easeType = Ease.InBack;
        coins.spreadX = 170f;
        coins.spreadY = 170f;
        coins.maxCoins = 60;
        manager.coinsAnimationManager = coins;
        return manager;
    }

    public static readonly ObjectTemplate CoinTemplate = new("Coin", root =>
    {
        var image = root.AddComponent<Image>();
        image.Sprite = CoinIcon;
        image.RaycastTarget = false;
        image.PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(44, 44));
    });

    /// <summary>A coin icon and the balance beside it; returns the icon, where flying coins land.</summary>
    public static Transform BalanceLabel(Transform parent, Vector2 anchor, Vector2 position)
    {
        var holder = UiFactory.CreateElement("Cash Balance", parent).PlaceAt(anchor, position, new Vector2(330, 110));
        var back = UiFactory.CreateImage("Back", holder.Transform, new Color(0.15f, 0.12f, 0.18f, 0.8f));
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        var icon = UiFactory.CreateImage("Icon", holder.Transform, Color.White, CoinIcon)
            .PlaceAt(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(86, 86));
        icon.RaycastTarget = false;
        var text = UiFactory.CreateText("Amount", holder.Transform, "0", 60, Color.White, TextAnchor.MiddleLeft)
            .PlaceAt(new Vector2(0f, 0.5f), new Vector2(215, 0), new Vector2(210, 100));
        text.RaycastTarget = false;
        var label = text.GameObject.AddComponent<UpdateCurrencyText>();
        label.currencyName = Currency.Cash;
        label.currencyText = text;
        return icon.Transform;
    }
}
