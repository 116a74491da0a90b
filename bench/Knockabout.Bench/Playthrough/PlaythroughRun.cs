using Knockabout.Bench.Game;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Content;
using Knockabout.Game.Flow;
using Knockabout.Game.Services;
using Knockabout.Game.Services.Analytics;
using Knockabout.Game.Services.Debug;
using static Knockabout.Game.Flow.GameController;

namespace Knockabout.Bench.Playthrough;

/// <summary>The fighting bot plays the campaign from an empty store, seeded, in one game: every load of a level is
/// checked when it is over (one start and one end per tracker, the position of the cycle it played, the store's
/// gold, bar and level count against the rules, no WARN or ERROR line in the log) and watched for the mechanics it
/// reaches. Either whole cycles (<see cref="Route"/> null) or a route of chosen levels, the store pointed at the next
/// one after each win.</summary>
internal sealed class PlaythroughRun(int seed, int cycles, IReadOnlyList<int>? route, int maxTries)
{
    /// <summary>Game seconds one load of a level may take, fights, ads and panels included.</summary>
    private const float MaxLoadSeconds = 900f;

    public IReadOnlyList<int>? Route => route;
    public Coverage Coverage { get; } = new();
    public List<string> Faults { get; } = new();
    public int LevelsWon { get; private set; }
    public int CyclesDone { get; private set; }

    /// <summary>The most fights lost in a row on one level, and where (from 1, and the cycle).</summary>
    public (int Losses, int Level, int Cycle) LongestLosingRun { get; private set; }

    private readonly Dictionary<int, List<int>> _cycleLevels = new();
    private RewardLedger? _ledger;
    private int _routeStep;
    private int _winsHere;
    private bool? _repeat;

    /// <summary>Wins a route level may take to reach the mechanics that only it offers on the route.</summary>
    private const int MaxWinsPerRouteLevel = 3;

    private IReadOnlyDictionary<int, IReadOnlyList<Mechanic>>? _onlyHere;

    public void Play(Action<string> report)
    {
        using var session = GameSession.FromEmptyStore(seed);
        var levels = GameContent.LevelWinGold.Count;
        var events = new GrowingFile(Path.Combine(session.DataFolder, AnalyticsTrackers.EventsFileName));
        var log = new GrowingFile(Path.Combine(session.DataFolder, "knockabout.log"));
        var frameLimit = (int)(MaxLoadSeconds / session.Host.FrameStep);
        LevelWatch? watch = null;
        StoredProgress before = default;
        (int Cycle, int Position) expected = (0, 0);
        var losses = 0;
        var frames = 0;
        while (!session.Runtime.QuitRequested)
        {
            session.Host.Step();
            frames++;
            if (FightBot.Find(session.Runtime) is { takeEachFinishingMove: false } bot) bot.takeEachFinishingMove = true;
            var controller = Instance;
            if (watch is not null && controller != watch.Controller)
            {
                watch.Close();
                var won = Finish(watch, before, events.NewLines(), log.NewLines(), report);
                if (won)
                {
                    losses = 0;
                    LevelsWon++;
                    expected = expected.Position == levels - 1 ? (expected.Cycle + 1, 0) : (expected.Cycle, expected.Position + 1);
                    if (route is null && expected.Position == 0) CyclesDone = CheckCycle(expected.Cycle - 1, levels);
                }
                else if (++losses > LongestLosingRun.Losses)
                    LongestLosingRun = (losses, watch.Level, watch.Cycle);
                if (losses >= maxTries)
                {
                    Fault(watch, $"lost {losses} fights in a row; the run cannot go on");
                    return;
                }
                watch = null;
                if (Done(expected.Cycle)) return;
            }
            if (controller is null || watch is not null && controller == watch.Controller)
            {
                if (watch is not null)
                {
                    watch.Observe();
                    if (route is not null) PointAtNextOnWin(controller!);
                    if (frames > frameLimit)
                    {
                        Fault(watch, $"no end after {MaxLoadSeconds} game seconds; the run cannot go on");
                        return;
                    }
                }
                continue;
            }
            if (controller.currentLevelSettings is null) continue;
            before = StoredProgress.Read();
            _ledger ??= new RewardLedger(GameContent.LevelWinGold,
                EconomyTuningLoader.Load(ContentFolder.Locate(), GameContent.CharacterCount).ProgressionPerLevelCurve,
                controller.progressionPerLevelGlobal, controller.characterAmount);
            watch = new LevelWatch(controller, Coverage, before.ListIndex + 1, before.Cycle);
            frames = 0;
            if (route is null && (before.Cycle, before.Position) != expected)
                Fault(watch, $"the store stands at position {before.Position + 1} of cycle {before.Cycle}, the wins lead to position {expected.Position + 1} of cycle {expected.Cycle}");
            if (controller.currentLevelInList != before.ListIndex)
                Fault(watch, $"the game built level {controller.currentLevelInList + 1}, the store's position plays level {before.ListIndex + 1}");
        }
    }

    private bool Done(int cycle) => route is null ? cycle >= cycles : _routeStep >= route.Count;

    /// <summary>Checks a load that is over; returns whether it was won.</summary>
    private bool Finish(LevelWatch watch, StoredProgress before, IReadOnlyList<string> eventLines, IReadOnlyList<string> logLines, Action<string> report)
    {
        var events = eventLines.Where(l => l.Length > 0).Select(EventLogFile.Deserialize).ToList();
        var faults = LevelEvents.Check(events, before.Total, out var won);
        foreach (var fault in faults) Fault(watch, fault);
        foreach (var line in logLines)
            if (line.Contains(" WARN ", StringComparison.Ordinal) || line.Contains(" ERROR ", StringComparison.Ordinal))
                Fault(watch, $"log: {line}");
        var stored = StoredProgress.Read();
        var expected = _ledger!.Expected(before, before.ListIndex, won, watch.Controller.UpgradeMultiplier(EvolutionTrack.Money));
        foreach (var difference in RewardLedger.Differences(expected, stored)) Fault(watch, difference);
        if (won)
        {
            if (!_cycleLevels.TryGetValue(before.Cycle, out var played)) _cycleLevels[before.Cycle] = played = new List<int>();
            played.Add(before.ListIndex);
            Won(watch, before.ListIndex + 1);
            if (route is not null && !(_repeat ?? false))
            {
                _routeStep++;
                _winsHere = 0;
            }
            _repeat = null;
        }
        report($"level {before.ListIndex + 1,3} (cycle {before.Cycle}, position {before.Position + 1,3}): {(won ? "won" : "lost")}");
        return won;
    }

    /// <summary>The mechanics a won level stands for: its type, its script and its boss.</summary>
    private void Won(LevelWatch watch, int level)
    {
        var settings = watch.Controller.currentLevelSettings!;
        Coverage.Reached(new Mechanic(CampaignMechanics.LevelType, Balance.CampaignLevels.TypeOf(settings)), level);
        if (settings is { isPCA: true, pcaAssetTemplate: { } script })
            Coverage.Reached(new Mechanic(CampaignMechanics.Script, CampaignMechanics.ScriptName(script)), level);
        if ((settings.isBoss || settings.isBossPreGeneralHPType) && settings.enemyTemplate is { } boss)
            Coverage.Reached(new Mechanic(CampaignMechanics.Boss, CampaignMechanics.PropName(boss)), level);
    }

    /// <summary>Each level of the list played once in the cycle; returns the cycles done.</summary>
    private int CheckCycle(int cycle, int levels)
    {
        var played = _cycleLevels.GetValueOrDefault(cycle) ?? [];
        var twice = played.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key + 1).ToList();
        var missing = Enumerable.Range(0, levels).Except(played).Select(i => i + 1).ToList();
        if (twice.Count > 0) Faults.Add($"cycle {cycle}: levels won twice: {string.Join(", ", twice)}");
        if (missing.Count > 0) Faults.Add($"cycle {cycle}: levels never played: {string.Join(", ", missing)}");
        return cycle + 1;
    }

    /// <summary>On a route, once a level is won (the store has moved on), the store's position is set to the next
    /// level of the route, or back to the same one while a mechanic that no later level of the route offers is still
    /// unreached (up to <see cref="MaxWinsPerRouteLevel"/> wins): a short route must not miss a mechanic by chance.</summary>
    private void PointAtNextOnWin(GameController controller)
    {
        if (!controller.levelWon || controller.CurrentGameState is not (GameState.EndBeforeSoft or GameState.EndBeforeCharacterOrSkip)) return;
        if (_repeat is null)
        {
            _onlyHere ??= OnlyOffered(route!);
            _repeat = ++_winsHere < MaxWinsPerRouteLevel && _onlyHere[_routeStep].Any(m => Coverage.Of(m).Times == 0);
        }
        var next = _repeat.Value ? route![_routeStep] : _routeStep + 1 < route!.Count ? route[_routeStep + 1] : 0;
        Prefs.SetInt(CURRENT_LEVEL_IN_CYCLE_PREF_KEY, next);
    }

    /// <summary>For each step of the route, the mechanics of the fight (not those a win stands for) that no later
    /// step offers.</summary>
    private static IReadOnlyDictionary<int, IReadOnlyList<Mechanic>> OnlyOffered(IReadOnlyList<int> route)
    {
        var result = new Dictionary<int, IReadOnlyList<Mechanic>>();
        var later = new HashSet<Mechanic>();
        for (var step = route.Count - 1; step >= 0; step--)
        {
            var here = CampaignMechanics.Offered([route[step]]).Select(o => o.Mechanic)
                .Where(m => m.Group is not (CampaignMechanics.LevelType or CampaignMechanics.Script or CampaignMechanics.Boss)).ToList();
            result[step] = here.Where(m => !later.Contains(m)).ToList();
            later.UnionWith(here);
        }
        return result;
    }

    private void Fault(LevelWatch watch, string what) => Faults.Add($"level {watch.Level} (cycle {watch.Cycle}): {what}");
}
