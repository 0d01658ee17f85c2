namespace TressRun.Engine;

/// <summary>A volume for contacts and queries; the physics world fills in shapes and contacts.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
