using TressRun.Engine;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// The selection bar's recorder of the field under its pointer. The bar's sweep calls one operation as the
/// pointer enters each field, so a tap reads the destination the player saw under the pointer.
/// </summary>
public sealed class PlatformBarAnimationEvents : Behaviour
{
    /// <summary>The three fields; the numbers are the ones the stage's content was made with (there is no 2).</summary>
    public enum Platforms
    {
        Bed = 0,
        Building = 1,
        Dj = 3,
    }

    public Platforms currentPlatform;

    public void BedPlatformEvent() => currentPlatform = Platforms.Bed;

    public void BuildingPlatformEvent() => currentPlatform = Platforms.Building;

    public void DjPlatformEvent() => currentPlatform = Platforms.Dj;
}
