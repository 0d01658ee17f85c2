/*
 * Steps the registered chains in registration order with the frame's delta time, passing over dead
 * or disabled ones.
 */
namespace TressRun.Engine;

/// <summary>Runs every enabled spring-bone chain once per frame, after all updates and late updates.</summary>
public sealed class SpringBoneSystem : EngineSystem
{
    private readonly List<SpringBone> _chains = new();

    internal void Register(SpringBone chain)
    {
        // A duplicate entry would simulate the chain twice per frame.
        if (!_chains.Contains(chain)) _chains.Add(chain);
    }

    internal void Unregister(SpringBone chain) => _chains.Remove(chain);

    protected internal override void LateFrame()
    {
        float dt = Loop.Time.FrameDeltaTime;
        for (int i = 0; i < _chains.Count; i++)
        {
            var chain = _chains[i];
            if (!chain.IsAlive || !chain.IsActiveAndEnabled) continue;
            // One chain's exception is reported and the rest still run, unless RethrowExceptions
            // is set.
            try { chain.Simulate(dt); }
            catch (Exception e) when (!Loop.RethrowExceptions) { Loop.ReportException(e, $"{chain}.Simulate"); }
        }
    }
}
