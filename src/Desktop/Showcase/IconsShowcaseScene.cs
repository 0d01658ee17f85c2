using System.Numerics;
using TressRun.Content;
using TressRun.Content.Looks;
using TressRun.Engine;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Showcase;

/// <summary>
/// Every drawn picture the game shows, each with its name under it (<c>--showcase icons</c>): the boosters' timers,
/// the outfit items and braids the gates and the keep-it offer show, coins, the gift, praise and the switches.
/// </summary>
public static class IconsShowcaseScene
{
    public const string PageName = "icons";
    private const int Columns = 5;
    private const float Cell = 200f, Picture = 130f;

    public static void Register(GameLoop loop) => loop.Scenes.Register("Icons Showcase", Build);

    public static IEnumerable<string> Names()
    {
        foreach (var name in GameScreens.BoosterIconNames) yield return name;
        foreach (var name in AccessoryOutfits.IconNames()) yield return name;
        foreach (var name in BraidDesigns.IconNames) yield return name;
        foreach (var name in new[] { "Coin", "Gift", "PraiseGreat", "TapHand", "PointerDown", "ToggleOn", "ToggleOff" }) yield return name;
    }

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Icons");
        UiFactory.CreateImage("Background", canvas.Transform, new Color(0.97f, 0.95f, 0.98f)).RectTransform.Stretch();
        int i = 0;
        foreach (var name in Names())
        {
            float x = (i % Columns - (Columns - 1) / 2f) * Cell, y = -110f - i / Columns * (Cell + 40f);
            var cell = UiFactory.CreateImage(name, canvas.Transform, new Color(0.88f, 0.86f, 0.9f)).PlaceAt(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(Cell - 16f, Cell - 16f));
            UiFactory.CreateImage("Picture", cell.Transform, Color.White, new Sprite(name)).PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(Picture, Picture));
            UiFactory.CreateText("Name", cell.Transform, name, 24, new Color(0.2f, 0.16f, 0.24f)).PlaceAt(new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(Cell, 34f));
            i++;
        }
    }
}
