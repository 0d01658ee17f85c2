namespace TressRun.Content.Bodies;

/// <summary>The joints every body has, by their place in a plan's joint list (and a body's bone list).</summary>
public static class BodyJoints
{
    public const int Model = 0, Hips = 1, Torso = 2, Head = 3;
    public const int UpperArmLeft = 4, ForearmLeft = 5, UpperArmRight = 6, ForearmRight = 7;
    public const int ThighLeft = 8, ShinLeft = 9, ThighRight = 10, ShinRight = 11;
    public const int Count = 12;
}
