/*
 * Checks the message popup that drops in from the top of the screen: its timing, its reuse,
 * several popups at once, and the service that survives a scene reload. A call to
 * ShowTopNotificationPopup makes an active PopupSlide, which the tests find in the scene and
 * follow by its anchored position. Hidden popups stay in the scene as inactive objects.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

[Collection(SerialCollection.Name)]
public sealed class NotificationPopupTests
{
    /// <summary>
    /// Finds only active popups, which is why an empty list means that the popup has gone, although
    /// its object still exists.
    /// </summary>
    private static List<PopupSlide> Popups(GameSceneFixture f)
    {
        var list = new List<PopupSlide>();
        GameObject.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void APopupSlidesInStaysAboutTwoSecondsSlidesOutAndGoesAwayToBeShownAgainFromTheTop()
    {
        using var f = new GameSceneFixture();
        f.Loop.Time.TimeScale = 0f; // it shows on the frozen fail screen too
        f.Popup.ShowTopNotificationPopup("Rewarded video not available");
        var popup = Assert.Single(Popups(f));
        Assert.Equal("Rewarded video not available", popup.GetComponentInChildren<Text>()!.Value);
        var rect = popup.GetComponent<RectTransform>()!;
        Vector2 Position() => rect.AnchoredPosition;

        var hidden = Position();
        f.TickSeconds(0.4f);
        var shown = Position();
        Assert.True(hidden.Y > shown.Y + 100f, $"starts above its place: {hidden} vs {shown}");
        // Times add up from the call: at 0.4 s it is in place, at 2.2 s still there, at 2.4 s on
        // its way up, and at 2.7 s inactive.
        f.TickSeconds(1.8f);
        Assert.Equal(shown, Position());
        f.TickSeconds(0.2f);
        Assert.True(Position().Y > shown.Y, "slides back up");
        f.TickSeconds(0.3f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(Popups(f));

        f.Popup.ShowTopNotificationPopup("again");
        // The same object must be used again, with its text replaced and its position set back to
        // the hidden start.
        Assert.Same(popup, Assert.Single(Popups(f)));
        Assert.Equal("again", popup.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(hidden, Position());
    }

    [Fact]
    public void TwoCallsShowTwoPopups()
    {
        using var f = new GameSceneFixture();
        f.Popup.ShowTopNotificationPopup("one");
        f.Popup.ShowTopNotificationPopup("two");
        var texts = Popups(f).ConvertAll(p => p.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(new[] { "one", "two" }, texts);
    }

    [Fact]
    public void TheServiceOfTheFirstLoadAnswersAfterAReload()
    {
        using var f = new GameSceneFixture();
        var first = f.Popup;
        f.Game.Next();
        f.Tick(2);
        var services = new List<NotificationPopup>();
        // Inactive objects are included so that a second service left disabled by the reload would
        // be found too.
        GameObject.FindObjectsOfType(services, includeInactive: true);
        Assert.Same(first, Assert.Single(services));
        Assert.True(first.IsAlive);
        Assert.NotNull(GameManager.Instance);
        first.ShowTopNotificationPopup("still here");
        Assert.Single(Popups(f));
    }
}
