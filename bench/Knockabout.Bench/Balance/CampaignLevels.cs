using Knockabout.Engine.Core;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;

namespace Knockabout.Bench.Balance;

/// <summary>A level of the shipped campaign as the balance report names it: its kind and its enemies.</summary>
internal sealed record CampaignLevel(string Type, string Enemy);

internal static class CampaignLevels
{
    /// <summary>Every level of the content beside the benchmark, in order.</summary>
    public static IReadOnlyList<CampaignLevel> Read()
    {
        GameContent.EnsureRegistered();
        return Enumerable.Range(0, GameContent.LevelWinGold.Count)
            .Select(index => Describe(Resources.Load<LevelTemplate>(ContentPaths.LevelTemplatePath(index))!.ReadSettings()))
            .ToList();
    }

    /// <summary>The level's type as the design table names it.</summary>
    public static string TypeOf(LevelSettings level) =>
        level.isLevel3D ? "multi" : level.isBoss ? "boss" : level.isBossPreGeneralHPType ? "boss-hp"
            : level.isSecondEnemyPresent ? "second" : level.isPCA ? "scripted" : level.weaponTutorialLevel ? "tutorial" : "plain";

    private static CampaignLevel Describe(LevelSettings level)
    {
        var type = TypeOf(level);
        IEnumerable<string?> enemies = level.isLevel3D ? level.enemyPlacements3D.Select(p => p.enemyTemplate) : [level.enemyTemplate, level.secondEnemyTemplate];
        return new CampaignLevel(type, string.Join('+', enemies.Where(e => e is not null).Select(e => e![(e!.LastIndexOf('/') + 1)..])));
    }
}
