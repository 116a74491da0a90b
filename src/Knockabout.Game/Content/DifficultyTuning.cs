namespace Knockabout.Game.Content;

/// <summary>The factors of each difficulty, from game-tuning.json; Normal changes nothing unless the file says so.</summary>
public sealed record DifficultyTuning(DifficultyFactors Easy, DifficultyFactors Normal, DifficultyFactors Hard)
{
    public static readonly DifficultyTuning Unchanged = new(DifficultyFactors.Unchanged, DifficultyFactors.Unchanged, DifficultyFactors.Unchanged);

    public DifficultyFactors For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => Hard,
        _ => Normal,
    };
}
