namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy
{
    private static readonly int[] ParentMuscles = [-1, 0, 1, 2, 0, 4, 5, 0, 7, 8, 9, 7, 11, 12, 7];

    private static readonly int[][] ChildMuscles =
    [
        [1, 4, 7], [2], [3], [], [5], [6], [], [8, 11, 14], [9], [10], [], [12], [13], [], [],
    ];

    private static readonly int[] HeadUnpinnable = [0, 7, 8, 9, 10, 11, 12, 13];
    private static readonly int[] HipsUnpinnable = [1, 4, 7];

    /// <summary>The muscle one up the fixed biped hierarchy; -1 for the hips and for any index outside 1 to 14.</summary>
    public static int GetParentMuscle(int muscle) => muscle is >= 1 and < MUSCLE_COUNT ? ParentMuscles[muscle] : -1;

    /// <summary>A new list of the muscles hanging directly from <paramref name="muscle"/>; empty for an unknown index.</summary>
    public static List<int> GetImmediateChildrenMuscleIndeces(int muscle) =>
        muscle is >= 0 and < MUSCLE_COUNT ? [.. ChildMuscles[muscle]] : [];

    /// <summary>Every muscle below <paramref name="muscle"/>, depth first, children in hierarchy order.</summary>
    public static List<int> GetAllChildrenMuscles(int muscle)
    {
        var all = new List<int>();
        foreach (var child in GetImmediateChildrenMuscleIndeces(muscle))
        {
            all.Add(child);
            all.AddRange(GetAllChildrenMuscles(child));
        }
        return all;
    }

    /// <summary>The muscles that go limp with <paramref name="muscle"/>: for the head, the hips, the chest and both
    /// arms; for the hips, the thighs and the chest; otherwise everything below it.</summary>
    public static List<int> GetOtherUnpinnableMusclesFor(int muscle) => muscle switch
    {
        14 => [.. HeadUnpinnable],
        0 => [.. HipsUnpinnable],
        _ => GetAllChildrenMuscles(muscle),
    };
}
