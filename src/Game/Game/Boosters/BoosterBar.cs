using TressRun.Engine;

namespace TressRun.Game.Boosters;

/// <summary>A booster's fill bar on the play screen: the image shows the time left, its parent (bar and frame) shows while the effect runs.</summary>
public static class BoosterBar
{
    public static void Show(Image? fill, bool shown)
    {
        if (fill is null || !fill.IsAlive) return;
        var holder = fill.Transform.Parent?.GameObject ?? fill.GameObject;
        if (holder.ActiveSelf != shown) holder.SetActive(shown);
    }

    public static void SetFill(Image? fill, float timer, float effectTime)
    {
        if (fill is null || !fill.IsAlive) return;
        fill.FillAmount = effectTime > 0f ? Math.Clamp(timer / effectTime, 0f, 1f) : 0f;
    }
}
