/*
 * Holds the two ready-made palettes and the eye colour shared by both, which SandboxFighter
 * applies to muscles, hair and eyes.
 */
using Knockabout.Engine.Rendering;

namespace Knockabout.Sandbox;

/// <summary>The colours of one sandbox fighter's parts.</summary>
public sealed record SandboxLook(Color Skin, Color Top, Color Shorts, Color Gloves, Color Shoes, Color Hair)
{
    /// <summary>
    /// The arguments follow the record's order and share one type, so a swapped pair still
    /// compiles. The fourth is the yellow glove that the help banner mentions.
    /// </summary>
    public static readonly SandboxLook Red = new(Color.FromHex("#E7A77E"), Color.FromHex("#E2463C"), Color.FromHex("#2B2F4A"),
        Color.FromHex("#F2C230"), Color.FromHex("#F4F4F4"), Color.FromHex("#3A2416"));

    public static readonly SandboxLook Blue = new(Color.FromHex("#C98B62"), Color.FromHex("#2F7FE0"), Color.FromHex("#F0F0F0"),
        Color.FromHex("#D7263D"), Color.FromHex("#263046"), Color.FromHex("#1C1C1C"));

    public static readonly Color Eyes = Color.FromHex("#1B1B1B");
}
