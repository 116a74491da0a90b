/*
 * Reports one blow on the player's muscle 14 to the hit feedback in the main scene. The part's
 * colour, the camera offset and the screen edge are read one step later, and again after 1.6
 * seconds, by when the effects must have worn off completely.
 */
using System.Numerics;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Rendering;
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
        var before = head.Color;
        feedback.Struck(puppet, 14, impulse, endedRound);
        game.Step();

        Assert.NotEqual(before, head.Color);
        var offset = Camera.Main!.ViewOffset.Length();
        // The lower bound proves that there is some shake; the upper one is impulse times
        // shakePerImpulse, capped at maxShake.
        Assert.InRange(offset, 1e-5f, MathF.Min(feedback.maxShake, impulse * feedback.shakePerImpulse));
        Assert.Equal(endedRound, feedback.EdgeShown);

        game.StepSeconds(1.6f);
        Assert.Equal(before, head.Color);
        Assert.Equal(Vector3.Zero, Camera.Main.ViewOffset);
        Assert.False(feedback.EdgeShown);
    }
}
