/*
 * Checks the two pose reels of PoseReels.Build, first as rules over many seeds and then as one
 * exact result. Build draws through a function from an exclusive upper bound to an index, so
 * Random.Next fits directly.
 */
using Knockabout.Game.Menus;

namespace Knockabout.Game.Tests.Menus;

public class PoseReelsTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(12)]
    public void A_reel_never_stops_on_the_current_pose_nor_on_the_other_reels_pose_and_shows_every_pose_once(int poses)
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var random = new Random(seed);
            // Two hundred seeds wrap around even twelve poses, so each pose serves as the start.
            var start = seed % poses;
            var reels = PoseReels.Build(poses, start, random.Next);
            var context = $"{poses} poses, start {start}, seed {seed}";
            Assert.True(reels.Prize1 != start && reels.Prize2 != start && reels.Prize1 != reels.Prize2, context);
            foreach (var (reel, prize) in new[] { (reels.Reel1, reels.Prize1), (reels.Reel2, reels.Prize2) })
            {
                Assert.Equal(start, reel[0]);
                Assert.Equal(prize, reel[^1]);
                // Equality after sorting rules out both a missing and a repeated pose.
                Assert.Equal(Enumerable.Range(0, poses), reel.Order());
            }
        }
    }

    [Fact]
    public void With_three_poses_the_prizes_are_the_two_others_and_each_reel_holds_the_other_prize_between()
    {
        // Replaces chance with the highest index that Random.Next(n) could return.
        var reels = PoseReels.Build(3, 1, n => n - 1);
        Assert.Equal((2, 0), (reels.Prize1, reels.Prize2));
        Assert.Equal([1, 0, 2], reels.Reel1);
        Assert.Equal([1, 2, 0], reels.Reel2);
    }
}
