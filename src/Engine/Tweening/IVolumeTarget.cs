namespace TressRun.Engine;

/// <summary>Anything with a volume a tween can fade: audio sources.</summary>
public interface IVolumeTarget
{
    float Volume { get; set; }
}
