/*
 * Covers the script verbs that expect an event or its absence. Malformed lines must fail while
 * parsing; well-formed ones are run against events recorded before and after a script context is
 * created. A failed expectation is added to the context's failures, and the step still counts as
 * finished.
 */
using Knockabout.Engine.Hosting.Scripting;

namespace Knockabout.Game.Tests.Services.Debug.Scripting;

public class EventVerbsTests
{
    [Theory]
    [InlineData("expect-event", "wrong number of arguments, usage: expect-event NAME [KEY=VALUE ...]")]
    [InlineData("expect-event level_start level", "'level' is not KEY=VALUE")]
    [InlineData("expect-no-event a b", "wrong number of arguments, usage: expect-no-event NAME")]
    public void Malformed_event_expectations_are_reported_with_the_line(string line, string reason)
    {
        var error = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("s.txt", line + "\n", ParsingVerbs.All));
        Assert.Contains(reason, Assert.Single(error.Errors));
    }

    /// <summary>
    /// A null second value means the expectation holds; otherwise it is a part of the failure text.
    /// The listed parameters may be a subset: killer is left out of one weapon_picked row without
    /// mattering.
    /// </summary>
    [Theory]
    [InlineData("expect-event level_start level=2", null)]
    [InlineData("expect-event level_start level=1", "'level_start' was recorded, but not with level=1; got level_start level=2")]
    [InlineData("expect-event fail weapon_picked=true killer=2", null)]
    [InlineData("expect-event fail weapon_picked=false", "not with weapon_picked=false")]
    [InlineData("expect-event current_soft value=12.5", null)]
    [InlineData("expect-event rv_showed placement_type=soft_bonus amount=1", null)]
    [InlineData("expect-event rv_showed amount=one", "not with amount=one")]
    [InlineData("expect-event main_menu", "no 'main_menu' event was recorded")]
    [InlineData("expect-no-event int_showed", null)]
    [InlineData("expect-no-event rv_showed", "'rv_showed' was recorded 1 time(s): rv_showed placement_type=soft_bonus amount=1")]
    public void Expectations_look_at_what_was_recorded_since_the_script_started(string line, string? failure)
    {
        // The fixture's clock stands a minute back while the first two events are recorded and a
        // second ahead after the context is created. The early events thus fall clearly before the
        // script's start and the later ones after it. So level=1 is not found although it was
        // recorded, and the failure lists level=2 alone.
        var now = DateTime.UtcNow.AddMinutes(-1);
        using var services = new ServicesFixture(() => now);
        services.Trackers.SendToThreeTrackers("level_start", [new("level", 1)]);
        services.Trackers.AppMetrics.ReportEvent("rv_showed", [new("placement_type", "old"), new("amount", 7)]);
        var context = new ScriptContext(services.Runtime, services.Host, "s.txt", new StringWriter());
        now = DateTime.UtcNow.AddSeconds(1);
        services.Trackers.SendToThreeTrackers("level_start", [new("level", 2)]);
        services.Trackers.SendToThreeTrackers("fail", [new("weapon_picked", true), new("killer", 2)]);
        services.Trackers.AppMetrics.ReportEvent("rv_showed", [new("placement_type", "soft_bonus"), new("amount", 1)]);
        // A profile number can be matched like an event: its name is the event name and the number
        // is the parameter named value.
        services.Trackers.AppMetrics.ReportUserProfileNumber("current_soft", 12.5);

        // The verbs are built on this fixture's trackers, since the expectations read what those
        // recorded. ParsingVerbs.All would look in another log.
        var step = ScriptParser.Parse("s.txt", line + "\n", GameBoot.ScriptVerbs(services.Trackers))[0].Step;
        Assert.True(step.Tick(context, 1f / 60f));

        if (failure is null) Assert.Empty(context.Failures);
        else Assert.Contains(failure, Assert.Single(context.Failures));
    }
}
