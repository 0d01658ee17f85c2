using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// A figure standing on the floor, for her hair: an upright round column from his feet to above his knees that
/// the hair is pushed out of sideways, so long hair lying on the floor runs round the legs of the boys who gather
/// about her instead of through them.
/// </summary>
public sealed class StandingFigureHairCollider : SpringBoneCollider
{
    public float radius = 0.32f;
    public float height = 0.9f;

    private Vector3 _foot;

    public override void Prepare() => _foot = Transform.Position;

    public override bool Collide(ref Vector3 particlePosition, float particleRadius)
    {
        float up = particlePosition.Y - _foot.Y;
        if (up < -particleRadius || up > height + particleRadius) return false;
        var away = new Vector2(particlePosition.X - _foot.X, particlePosition.Z - _foot.Z);
        float reach = radius + particleRadius;
        float length = away.Length();
        if (length >= reach) return false;
        var direction = length > 1e-5f ? away / length : Vector2.UnitX;
        particlePosition.X = _foot.X + direction.X * reach;
        particlePosition.Z = _foot.Z + direction.Y * reach;
        return true;
    }
}
