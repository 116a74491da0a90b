using Knockabout.Engine.Content;

namespace Knockabout.Game.Content;

/// <summary>The practice ring's tuning (<c>practice-ring.json</c>): the level whose arena it borrows (placements,
/// camera, background; not its enemy), the thresholds its enemies take blows by (N·s), and the tempos the player
/// picks from (attack speeds, 1 the enemy's own).</summary>
public sealed record PracticeRingTuning(string Arena, float UnpinningImpulse, float FatalImpulse, IReadOnlyList<float> Tempos)
{
    public const string FileName = "practice-ring.json";

    public static PracticeRingTuning Load(string contentFolder) => ContentNode.Read(Path.Combine(contentFolder, FileName), Read);

    public static PracticeRingTuning Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    private static PracticeRingTuning Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly("arena", "unpinningImpulse", "fatalImpulse", "tempos");
        var arena = root.Field("arena", "a level's resource path").String("a level's resource path, like \"Levels/1\"");
        var unpin = root.Field("unpinningImpulse", "a number above 0").Float("a number above 0", v => v > 0f);
        var fatal = root.Field("fatalImpulse", "a number above the unpinning impulse").Float("a number above the unpinning impulse", v => v > unpin);
        var tempos = root.ListField("tempos", "a list of speeds from 0.1 to 3", n => n.Float("a speed from 0.1 to 3", v => v is >= 0.1f and <= 3f), required: true);
        if (tempos.Count == 0) throw root.Field("tempos", "").Error("at least one speed");
        return new PracticeRingTuning(arena, unpin, fatal, tempos);
    }
}
