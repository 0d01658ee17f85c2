using TressRun.Engine;
using TressRun.GameDevUtils.Controller;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Controller;

public class SlideLimitTweenTests
{
    [Fact]
    public void A_new_limit_change_never_kills_a_tween_that_reused_a_finished_limit_tween()
    {
        var f = new EngineFixture();
        var holder = new GameObject("slider");
        holder.SetActive(false); // only the limit arithmetic is under test
        var slide = holder.AddComponent<SlideController>();
        slide.SetClampXLimit(true, -1f, 1f, 0.1f);
        f.Tick(20);
        Assert.Equal(new System.Numerics.Vector2(-1f, 1f), slide.horizontalLimit);

        // Two other tweens now run, most likely on the pooled objects the finished limit tweens left behind.
        float a = 0f, b = 0f;
        Tweens.To(() => a, v => a = v, 10f, 0.5f);
        Tweens.To(() => b, v => b = v, 10f, 0.5f);
        slide.SetClampXLimit(true, -2f, 2f, 0.2f);
        f.Tick(60);
        Assert.Equal((10f, 10f), (a, b));
        Assert.Equal(new System.Numerics.Vector2(-2f, 2f), slide.horizontalLimit);
    }
}
