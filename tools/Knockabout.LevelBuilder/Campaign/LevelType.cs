namespace Knockabout.LevelBuilder.Campaign;

/// <summary>The kinds of level a campaign row can be, each written as its level flags.</summary>
public enum LevelType
{
    /// <summary>One enemy, fought over rounds.</summary>
    Plain,

    /// <summary>A boss with the hit-budget health model.</summary>
    Boss,

    /// <summary>A boss whose health bar is drained by the damage of each hit.</summary>
    BossHp,

    /// <summary>A second enemy jumps in once the first is down.</summary>
    Second,

    /// <summary>Several enemies around a rotating camera, fought over rounds.</summary>
    Multi,

    /// <summary>A scripted attack sequence.</summary>
    Scripted,

    /// <summary>The level that teaches picking up a weapon.</summary>
    Tutorial,
}

public static class LevelTypes
{
    private static readonly (LevelType Type, string Name)[] Names =
    [
        (LevelType.Plain, "plain"), (LevelType.Boss, "boss"), (LevelType.BossHp, "boss-hp"), (LevelType.Second, "second"),
        (LevelType.Multi, "multi"), (LevelType.Scripted, "scripted"), (LevelType.Tutorial, "tutorial"),
    ];

    public static IEnumerable<string> AllNames => Names.Select(n => n.Name);

    public static string Name(this LevelType type) => Names.First(n => n.Type == type).Name;

    public static bool TryParse(string text, out LevelType type)
    {
        foreach (var (candidate, name) in Names)
        {
            if (name != text) continue;
            type = candidate;
            return true;
        }
        type = default;
        return false;
    }

    public static bool IsBoss(this LevelType type) => type is LevelType.Boss or LevelType.BossHp;

    /// <summary>Fought over rounds: the level structure keeps the round system only on these.</summary>
    public static bool HasRounds(this LevelType type) => type is LevelType.Plain or LevelType.Multi or LevelType.Tutorial;
}
