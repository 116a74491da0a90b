namespace Knockabout.Bench.Balance;

/// <summary>The fights of the bot that plays like a person at one level, attempt by attempt.</summary>
internal sealed record PersonBalance(IReadOnlyList<IReadOnlyList<Fight>> Attempts)
{
    public int Fights => Attempts.Sum(a => a.Count);

    public int Wins => Attempts.Sum(a => a.Count(f => f.Won));

    /// <summary>Share of fights won, 0 to 1; NaN when it fought none.</summary>
    public double WinRate => Fights == 0 ? double.NaN : Wins / (double)Fights;
}
