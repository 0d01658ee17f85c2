using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>A marker on an object; it carries no data and does nothing by itself.</summary>
public sealed class SpringBoneExclusion : Behaviour
{
}
