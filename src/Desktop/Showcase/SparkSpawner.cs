using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using Color = TressRun.Engine.Color;

namespace TressRun.Desktop.Showcase;

/// <summary>Every half second makes a spark that removes itself 1.5 s later, so about three are alive at a time.</summary>
internal sealed class SparkSpawner : Behaviour
{
    private const float Every = 0.5f;
    private double _next;
    private int _made;

    protected override void Update()
    {
        if (Time.Time < _next) return;
        _next = Time.Time + Every;
        var spark = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, new Material("Spark") { Color = new Color(1f, 0.55f, 0.2f) }, "Spark " + _made);
        spark.Transform.Position = Transform.Position + new Vector3(-1.5f + _made % 4 * 1f, 0f, 0f);
        spark.Transform.LocalScale = new Vector3(0.35f);
        spark.AddComponent<AutoDestructWithDelay>().lifeTime = 1.5f;
        _made++;
    }
}
