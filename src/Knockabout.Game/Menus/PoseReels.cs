namespace Knockabout.Game.Menus;

/// <summary>The pose menu's draw: two prizes, each a pose other than the current one and the two different from
/// each other, and each reel's order: the current pose first, the prize last, every other pose once between them in
/// shuffled order. <c>draw(n)</c> is a uniform integer in [0, n).</summary>
public static class PoseReels
{
    public readonly record struct Result(int Prize1, int Prize2, List<int> Reel1, List<int> Reel2);

    /// <summary>The reels for <paramref name="poseCount"/> poses (at least 3) starting from <paramref name="startPose"/>.</summary>
    public static Result Build(int poseCount, int startPose, Func<int, int> draw)
    {
        if (poseCount < 3) throw new ArgumentOutOfRangeException(nameof(poseCount), poseCount, "The pose menu needs at least three poses.");
        if (startPose < 0 || startPose >= poseCount)
            throw new ArgumentOutOfRangeException(nameof(startPose), startPose, $"The current pose must be one of the {poseCount} poses.");
        var prize1 = ReturnRandomNonEqualTo(0, poseCount, [startPose], draw);
        var prize2 = ReturnRandomNonEqualTo(0, poseCount, [startPose, prize1], draw);
        var between1 = Enumerable.Range(0, poseCount).Where(p => p != startPose && p != prize1).ToList();
        var between2 = Enumerable.Range(0, poseCount).Where(p => p != startPose && p != prize2).ToList();
        Shuffle(between1, draw);
        Shuffle(between2, draw);
        return new Result(prize1, prize2, [startPose, .. between1, prize1], [startPose, .. between2, prize2]);
    }

    /// <summary>A uniformly drawn value of [min, max) that is none of <paramref name="excluded"/>.</summary>
    public static int ReturnRandomNonEqualTo(int min, int max, int[] excluded, Func<int, int> draw)
    {
        var values = Enumerable.Range(min, max - min).ToList();
        foreach (var value in excluded) values.Remove(value);
        return values[draw(values.Count)];
    }

    /// <summary>Fisher-Yates from the end, in place.</summary>
    public static void Shuffle(List<int> list, Func<int, int> draw)
    {
        for (var n = list.Count - 1; n > 0; n--)
        {
            var k = draw(n + 1);
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
