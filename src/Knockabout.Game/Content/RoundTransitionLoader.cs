using Knockabout.Engine.Content;
using Knockabout.Game.Services.Debug;
using R = Knockabout.Game.Content.RoundTransition;

namespace Knockabout.Game.Content;

/// <summary>Reads a <see cref="RoundTransition"/> record: the four clip names, all required.</summary>
public static class RoundTransitionLoader
{
    private static readonly string[] Fields =
    [
        nameof(R.roundLostAnimationEnemy), nameof(R.roundWinAnimationEnemy),
        nameof(R.roundLostAnimationPlayer), nameof(R.roundWinAnimationPlayer),
    ];

    public static RoundTransition Load(string file) => ContentNode.Read(file, node => Read(node));

    public static RoundTransition Parse(string file, string json) => Read(ContentNode.Parse(file, json));

    internal static RoundTransition Read(ContentNode root)
    {
        root.RequireObject().ExpectOnly(Fields);
        return new RoundTransition
        {
            roundLostAnimationEnemy = root.StringField(nameof(R.roundLostAnimationEnemy), Expected.ClipName, required: true),
            roundWinAnimationEnemy = root.StringField(nameof(R.roundWinAnimationEnemy), Expected.ClipName, required: true),
            roundLostAnimationPlayer = root.StringField(nameof(R.roundLostAnimationPlayer), Expected.ClipName, required: true),
            roundWinAnimationPlayer = root.StringField(nameof(R.roundWinAnimationPlayer), Expected.ClipName, required: true),
        };
    }
}
