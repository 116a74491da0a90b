/*
 * Plays the feedback for a struck player in the loaded main scene and checks both that it appears
 * and that it is fully undone. One path goes through Struck, for the flash, shake and red edge;
 * the other goes through RoundEndingBlow, for the marker, text and slow motion. The scene relies
 * on the static Camera.Main and Time.TimeScale, and xUnit does not run classes of one collection
 * in parallel.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Combat;
using Knockabout.Game.Tests.Flow;

namespace Knockabout.Game.Tests.Combat;

[Collection(FightSceneCollection.Name)]
public class PlayerHitFeedbackTests
{
    [Theory]
    [InlineData(20f, true)]
    [InlineData(3f, false)]
    public void A_blow_flashes_the_struck_part_shakes_the_view_by_its_impulse_and_reddens_the_edge_only_when_it_ends_the_round(
        float impulse, bool endedRound)
    {
        using var game = new GameHarness().LoadMainScene();
        var feedback = game.Controller.playerHitFeedback!;
        var puppet = game.Controller.player!.behaviourPlayer!.Puppet!;
        var head = puppet.Muscles[14].GameObject.GetComponent<ShapeRenderer>()!;
        // Taken before the blow, because the flash must later give back exactly this colour.
        var before = head.Color;
        feedback.Struck(puppet, 14, impulse, endedRound);
        game.Step();

        Assert.NotEqual(before, head.Color);
        var offset = Camera.Main!.ViewOffset.Length();
        // The lower bound proves that the view moved at all. The upper bound is the impulse times
        // shakePerImpulse, capped at maxShake.
        Assert.InRange(offset, 1e-5f, MathF.Min(feedback.maxShake, impulse * feedback.shakePerImpulse));
        Assert.Equal(endedRound, feedback.EdgeShown);

        // By now the flash, the shake and the edge must all be over, with the view offset back at
        // exactly zero.
        game.StepSeconds(1.6f);
        Assert.Equal(before, head.Color);
        Assert.Equal(Vector3.Zero, Camera.Main.ViewOffset);
        Assert.False(feedback.EdgeShown);
    }

    [Fact]
    public void A_round_ending_blow_is_marked_where_it_landed_named_and_slowed_for_a_moment()
    {
        using var game = new GameHarness().LoadMainScene();
        var feedback = game.Controller.playerHitFeedback!;
        var point = new Vector3(0.1f, 1.5f, 0.2f);
        // Remembered so that the end of the slow motion can be compared with the scale found
        // before it, not with an assumed 1.
        var scale = Knockabout.Engine.Core.Time.TimeScale;
        feedback.RoundEndingBlow(point, LostRoundBlow.Kick, 7);
        game.Step();

        Assert.True(feedback.MarkerShown);
        Assert.Equal(point, feedback.marker!.Transform.Position);
        Assert.Equal("Kicked in the chest", feedback.blowLine!.Value);
        Assert.True(feedback.blowLine.GameObject.ActiveSelf);
        Assert.Equal(feedback.slowMotionScale, Knockabout.Engine.Core.Time.TimeScale);

        // A tenth of a second beyond markerTime, by which the marker, the text and the slow motion
        // must have ended together.
        game.StepSeconds(feedback.markerTime + 0.1f);
        Assert.Equal(scale, Knockabout.Engine.Core.Time.TimeScale);
        Assert.False(feedback.MarkerShown);
        Assert.False(feedback.blowLine.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The muscle index picks the part: 0 is the hips, 4 a leg, 7 the chest and 14 the head. A
    /// weapon changes the word order too, with the part before "by a weapon".
    /// </summary>
    [Theory]
    [InlineData(LostRoundBlow.Punch, 14, "Punched in the head")]
    [InlineData(LostRoundBlow.Kick, 0, "Kicked in the hips")]
    [InlineData(LostRoundBlow.Shot, 7, "Shot in the chest")]
    [InlineData(LostRoundBlow.Weapon, 14, "Struck in the head by a weapon")]
    [InlineData(LostRoundBlow.Blow, 4, "Hit in the leg")]
    public void The_line_names_the_blow_and_the_part(LostRoundBlow blow, int muscle, string line) =>
        Assert.Equal(line, LostRoundBlowRule.Line(blow, muscle));
}
