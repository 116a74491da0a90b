/*
 * Turns one JSON record into a RoundTransition. Load and Parse differ only in where the node comes
 * from; both end in Read, which rejects foreign field names before taking the four paths. No clip
 * lookup is passed in, so an unloaded clip shows up later, when GetMaxDuration looks its path up
 * and throws.
 */
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using R = Knockabout.Game.Content.RoundTransition;

namespace Knockabout.Game.Content;

/// <summary>Reads a <see cref="RoundTransition"/> record: the four clip paths, all required.</summary>
public static class RoundTransitionLoader
{
    /// <summary>
    /// Built with nameof, so renaming a member of RoundTransition also renames the JSON field that
    /// content files must carry.
    /// </summary>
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
            roundLostAnimationEnemy = ClipPaths.ReadPath(root.Field(nameof(R.roundLostAnimationEnemy), ClipPaths.Expected)),
            roundWinAnimationEnemy = ClipPaths.ReadPath(root.Field(nameof(R.roundWinAnimationEnemy), ClipPaths.Expected)),
            roundLostAnimationPlayer = ClipPaths.ReadPath(root.Field(nameof(R.roundLostAnimationPlayer), ClipPaths.Expected)),
            roundWinAnimationPlayer = ClipPaths.ReadPath(root.Field(nameof(R.roundWinAnimationPlayer), ClipPaths.Expected)),
        };
    }
}
