using TressRun.Engine;

namespace TressRun.Tests.Support;

/// <summary>A fresh loop that ticks exact 1/60 s frames and rethrows exceptions from hooks.</summary>
public sealed class EngineFixture
{
    public const float Frame = 1f / 60f;

    public EngineFixture()
    {
        Loop = new GameLoop { RethrowExceptions = true };
        Input = Loop.Input;
    }

    public GameLoop Loop { get; }
    public InputState Input { get; }

    public void Tick(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Loop.Tick(seconds, Input);
    }

    /// <summary>Ticks frames until the condition holds; fails after the limit.</summary>
    public void TickUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Tick();
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }
}
