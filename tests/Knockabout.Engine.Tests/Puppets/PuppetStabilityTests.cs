using Knockabout.Engine.Puppets;

namespace Knockabout.Engine.Tests.Puppets;

public class PuppetStabilityTests
{
    [Theory]
    [InlineData("humanoid.json", 1f)]
    [InlineData("humanoid.json", 0.5f)]
    [InlineData("humanoid-small.json", 1f)]
    public void A_fighter_holds_its_standing_pose_for_a_minute(string file, float timeScale)
    {
        var arena = new PuppetArena(timeScale);
        var puppet = arena.AddFighter(PuppetArena.Definition(file));

        var worstGap = 0f;
        for (var second = 0; second < 60; second++)
        {
            arena.Advance(1);
            Assert.True(PuppetArena.AllFinite(puppet), $"{file} at time scale {timeScale}: not finite after {second + 1} s: {PuppetArena.Describe(puppet)}");
            worstGap = MathF.Max(worstGap, PuppetArena.MaxJointSeparation(puppet));
        }

        var context = $"{file} at time scale {timeScale}: {PuppetArena.Describe(puppet)}";
        Assert.True(worstGap < 0.02f, $"worst joint gap {worstGap:0.0000} m; {context}");
        Assert.True(PuppetArena.MaxSpeed(puppet) < 0.05f, $"resting speed {PuppetArena.MaxSpeed(puppet):0.0000} m/s; {context}");
        Assert.True(PuppetArena.MaxTargetError(puppet) < 0.03f, $"target error {PuppetArena.MaxTargetError(puppet):0.0000} m; {context}");
    }
}
