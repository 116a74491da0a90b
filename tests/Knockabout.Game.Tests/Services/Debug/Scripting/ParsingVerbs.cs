using Knockabout.Engine.Hosting.Scripting;
using Knockabout.Game.Services;

namespace Knockabout.Game.Tests.Services.Debug.Scripting;

/// <summary>The game's script verbs for tests that parse scripts or run verbs that read no events: their trackers
/// record nowhere that a test looks.</summary>
internal static class ParsingVerbs
{
    public static readonly IReadOnlyDictionary<string, ScriptVerb> All =
        GameBoot.ScriptVerbs(AnalyticsTrackers.LocalLog(Path.Combine(Path.GetTempPath(), "knockabout-parsing-verbs")));
}
