using Knockabout.Bench.Balance;
using Knockabout.Engine.Core;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;
using Knockabout.Game.Enemies;
using Knockabout.Game.Flow;

namespace Knockabout.Bench.Playthrough;

/// <summary>The mechanics a set of levels offers, read from their content: the level types, the finishing moves
/// they name, the weapons lying in their arenas and those their enemies hold, the second enemy's entrances, the turns of
/// enemies all around, the scripts and the signals a script may send, the enemies' intros, the bosses, and the
/// interstitials between rounds and at the end of a level.</summary>
internal static class CampaignMechanics
{
    public const string LevelType = "level type";
    public const string FinishingMove = "finishing move";
    public const string Weapon = "weapon taken and used";
    public const string EnemyWeapon = "enemy's weapon struck loose";
    public const string SecondEnemy = "second enemy";
    public const string EnemiesAround = "enemies all around";
    public const string Script = "scripted sequence";
    public const string Signal = "signal";
    public const string Intro = "enemy intro";
    public const string Boss = "boss beaten";
    public const string Interstitial = "interstitial";

    public static readonly Mechanic JumpsIn = new(SecondEnemy, "jumps in");
    public static readonly Mechanic StandsBeside = new(SecondEnemy, "lands beside the standing player");
    public static readonly Mechanic ReAimed = new(SecondEnemy, "the player's gun turned on it as it lands");
    public static readonly Mechanic NextTurn = new(EnemiesAround, "the next enemy's turn");
    public static readonly Mechanic IntroPlayed = new(Intro, "played to its end before the first move");
    public static readonly Mechanic BetweenRounds = new(Interstitial, "between rounds");
    public static readonly Mechanic AtTheEnd = new(Interstitial, "at the end of a level");

    /// <summary>The signals a script can send, the receiving methods of the scripted level's controller; the shot
    /// signal is offered where the enemy has a firearm to fire.</summary>
    public static readonly string[] Signals =
    [
        nameof(PCAController.SetTimescale), nameof(PCAController.PlayerStartAttacking), nameof(PCAController.PlayerStopAttacking),
        nameof(PCAController.EnemyStartAttacking), nameof(PCAController.EnemyStopAttacking), nameof(PCAController.EnemyShootOnceImmediate),
    ];

    /// <summary>Each mechanic offered by the levels at <paramref name="listIndices"/>, with the levels (from 1) that
    /// offer it, in table order.</summary>
    public static IReadOnlyList<(Mechanic Mechanic, IReadOnlyList<int> Levels)> Offered(IEnumerable<int> listIndices)
    {
        GameContent.EnsureRegistered();
        var offered = new Dictionary<Mechanic, List<int>>();
        var order = new List<Mechanic>();
        void Add(Mechanic mechanic, int level)
        {
            if (!offered.TryGetValue(mechanic, out var levels)) offered[mechanic] = levels = new List<int>();
            else if (levels[^1] == level) return;
            if (levels.Count == 0) order.Add(mechanic);
            levels.Add(level);
        }
        var indices = listIndices.ToList();
        foreach (var index in indices)
        {
            var level = index + 1;
            var settings = Level(index);
            Add(new Mechanic(LevelType, CampaignLevels.TypeOf(settings)), level);
        }
        foreach (var index in indices)
        {
            var level = index + 1;
            var settings = Level(index);
            if (settings is { canFatalityHappen: true, fatality: { } move }) Add(new Mechanic(FinishingMove, MoveName(move)), level);
            foreach (var weapon in LyingWeapons(settings)) Add(new Mechanic(Weapon, weapon), level);
            foreach (var weapon in EnemyWeapons(settings)) Add(new Mechanic(EnemyWeapon, weapon), level);
            if (settings.isSecondEnemyPresent)
            {
                Add(settings.secondEnemyPlacement is { fixedPositionAndAnimation: true } ? StandsBeside : JumpsIn, level);
                if (LyingWeapons(settings).Any(IsFirearm)) Add(ReAimed, level);
            }
            if (settings.isLevel3D) Add(NextTurn, level);
            if (settings is { isPCA: true, pcaAssetTemplate: { } script })
            {
                Add(new Mechanic(Script, ScriptName(script)), level);
                var armed = Enemies(settings).Any(e => new[] { e.LeftHandProp, e.RightHandProp }.Any(p => p?.Firearm is not null));
                foreach (var signal in Signals)
                    if (signal != nameof(PCAController.EnemyShootOnceImmediate) || armed) Add(new Mechanic(Signal, signal), level);
            }
            if (Enemies(settings).Any(e => e.IntroAnimationInCycle is not null)) Add(IntroPlayed, level);
            if ((settings.isBoss || settings.isBossPreGeneralHPType) && Enemies(settings).FirstOrDefault() is { } boss)
                Add(new Mechanic(Boss, boss.Name), level);
            if (!settings.isPCA && !settings.isBoss && !settings.isBossPreGeneralHPType) Add(BetweenRounds, level);
            Add(AtTheEnd, level);
        }
        return order.Select(m => (m, (IReadOnlyList<int>)offered[m])).ToList();
    }

    public static LevelSettings Level(int listIndex) =>
        Resources.Load<LevelTemplate>(ContentPaths.LevelTemplatePath(listIndex))!.ReadSettings();

    /// <summary>"Rising Uppercut" from the move's clip, "AnimationClips/Fatality Rising Uppercut".</summary>
    public static string MoveName(Knockabout.Game.Content.Fatality move) =>
        move.fatalityAnimation?.Replace("AnimationClips/Fatality ", "", StringComparison.Ordinal) ?? "(no clip)";

    /// <summary>"Bat" from a prop's object, "Prop Bat", or its resource path, "Props/Bat".</summary>
    public static string PropName(string objectOrPath) =>
        objectOrPath.StartsWith("Prop ", StringComparison.Ordinal) ? objectOrPath[5..] : objectOrPath[(objectOrPath.LastIndexOf('/') + 1)..];

    public static string ScriptName(string template) => template[(template.LastIndexOf('/') + 1)..];

    /// <summary>The weapons lying in the level's arena.</summary>
    private static IEnumerable<string> LyingWeapons(LevelSettings settings)
    {
        foreach (var placement in settings.propPlacements)
            if (placement.propTemplate is { } path && Prop(path) is { Kind: not PropKind.Scenery })
                yield return PropName(path);
    }

    /// <summary>The weapons the level's enemies start with.</summary>
    private static IEnumerable<string> EnemyWeapons(LevelSettings settings)
    {
        foreach (var enemy in Enemies(settings))
            foreach (var prop in new[] { enemy.LeftHandProp, enemy.RightHandProp })
                if (prop is not null) yield return PropName(prop.TemplatePath);
    }

    private static bool IsFirearm(string weapon) => Prop("Props/" + weapon)?.Firearm is not null;

    private static PropRecord? Prop(string path) => Resources.Load<PropTemplate>(path)?.Record;

    private static IEnumerable<EnemyTemplateRecord> Enemies(LevelSettings settings)
    {
        IEnumerable<string?> paths = settings.isLevel3D
            ? settings.enemyPlacements3D.Select(p => p.enemyTemplate)
            : [settings.enemyTemplate, settings.isSecondEnemyPresent ? settings.secondEnemyTemplate : null];
        foreach (var path in paths)
            if (path is not null && Resources.Load<EnemyTemplate>(path) is { } template)
                yield return template.Record;
    }
}
