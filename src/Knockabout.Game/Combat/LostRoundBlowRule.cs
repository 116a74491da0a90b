namespace Knockabout.Game.Combat;

/// <summary>What struck the player.</summary>
public enum LostRoundBlow
{
    Punch,
    Kick,
    Shot,
    Weapon,
    Blow,
}

/// <summary>The line that says which blow ended the player's round and where it landed, from what struck and the
/// player's muscle it struck (0 hips, 7 chest, 14 head).</summary>
public static class LostRoundBlowRule
{
    public static string Line(LostRoundBlow blow, int muscle)
    {
        var part = muscle switch
        {
            14 => "head",
            7 => "chest",
            0 => "hips",
            1 or 2 or 3 or 4 or 5 or 6 => "leg",
            _ => "arm",
        };
        return blow switch
        {
            LostRoundBlow.Punch => $"Punched in the {part}",
            LostRoundBlow.Kick => $"Kicked in the {part}",
            LostRoundBlow.Shot => $"Shot in the {part}",
            LostRoundBlow.Weapon => $"Struck in the {part} by a weapon",
            _ => $"Hit in the {part}",
        };
    }
}
