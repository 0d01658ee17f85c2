using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Panels;

namespace TressRun.Content;

/// <summary>
/// The notice that progress is not being saved: a band across the foot of the screen, where play leaves the view open,
/// in the look of the notification popups, on a canvas above every screen so it shows on the pause and result screens too.
/// </summary>
public static class SaveTroubleNoticeBuilder
{
    public const int SortOrder = NotificationPopupBuilder.SortOrder + 1;

    private const float BandHeight = 190f;

    public static SaveTroubleNotice Build()
    {
        var canvas = UiFactory.CreateCanvas("Save Trouble Notice", SortOrder);
        var band = UiFactory.CreateImage("Band", canvas.Transform, new Color(0.15f, 0.12f, 0.18f, 0.94f))
            .Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, BandHeight / 2), new Vector2(0f, BandHeight));
        band.RaycastTarget = false;
        var title = UiFactory.CreateText("Title", band.Transform, SaveTroubleNotice.NotSavingTitle, 48, new Color(1f, 0.82f, 0.35f, 1f))
            .Place(new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(0f, -6f), new Vector2(-40f, -12f));
        var detail = UiFactory.CreateText("Detail", band.Transform, "", 34, Color.White)
            .Place(new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 10f), new Vector2(-40f, -12f));
        var notice = canvas.GameObject.AddComponent<SaveTroubleNotice>();
        notice.band = band.GameObject;
        notice.title = title;
        notice.detail = detail;
        return notice;
    }
}
