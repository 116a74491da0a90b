namespace Knockabout.LevelBuilder.Campaign;

/// <summary>One level of the design table, as its cells read. Lists are joined with '+'; an empty cell is "".
/// <see cref="Fatality"/> is "" for none, <see cref="AnyFatality"/> for the player's chosen one, else a finishing
/// move's name. <see cref="Light"/> is the sun's Euler angles "x y z" in degrees. The four tuning cells are
/// numbers whose presence overrides the enemies' own values.</summary>
public sealed record CampaignRow(
    int Level,
    LevelType Type,
    string Enemy,
    string Second,
    string Arena,
    string Layout,
    string Props,
    string Fatality,
    string Sequence,
    string Light,
    string Sky,
    string UnpinImpulse,
    string FatalImpulse,
    string TotalHealth,
    string BulletDamage,
    int Gold)
{
    public const string AnyFatality = "any";
    public const char ListSeparator = '+';

    public IReadOnlyList<string> Enemies => Split(Enemy);

    public IReadOnlyList<string> PropList => Split(Props);

    private static string[] Split(string cell) =>
        cell.Length == 0 ? [] : cell.Split(ListSeparator);
}
