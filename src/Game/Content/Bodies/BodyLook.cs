using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Bodies;

/// <summary>The colour of each region of a body.</summary>
public readonly record struct BodyLook(Color Skin, Color Top, Color Bottom, Color Shoes)
{
    /// <summary>The colour of a vertex with these shares of skin, top, bottom and shoes (summing to 1).</summary>
    public Color Mix(Vector4 shares) => new(
        Skin.R * shares.X + Top.R * shares.Y + Bottom.R * shares.Z + Shoes.R * shares.W,
        Skin.G * shares.X + Top.G * shares.Y + Bottom.G * shares.Z + Shoes.G * shares.W,
        Skin.B * shares.X + Top.B * shares.Y + Bottom.B * shares.Z + Shoes.B * shares.W);
}
