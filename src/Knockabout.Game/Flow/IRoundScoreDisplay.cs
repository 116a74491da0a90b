namespace Knockabout.Game.Flow;

/// <summary>The score shown between rounds, as the round transition waits on it.</summary>
public interface IRoundScoreDisplay
{
    /// <summary>Shows the score with the round just won or lost added.</summary>
    void ShowScore(bool won);

    /// <summary>Seconds from <see cref="ShowScore"/> until the new score has rolled in.</summary>
    float FadeAndTextMoveTime { get; }

    /// <summary>Seconds from <see cref="ShowScore"/> until the score has faded out again.</summary>
    float TotalTime { get; }
}
