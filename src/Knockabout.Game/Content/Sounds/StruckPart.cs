using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Content.Sounds;

/// <summary>Where a blow landed, as the ear tells it: the head rings, the body thuds, a limb slaps.</summary>
public enum StruckPart
{
    Head,
    Body,
    Limb,
}

public static class StruckParts
{
    /// <summary>The part of a fighter's muscle: the head, the hips and chest as the body, everything else a limb.</summary>
    public static StruckPart Of(int muscle) => muscle switch
    {
        HumanoidMuscles.Head => StruckPart.Head,
        HumanoidMuscles.Hips or HumanoidMuscles.Chest => StruckPart.Body,
        _ => StruckPart.Limb,
    };
}
