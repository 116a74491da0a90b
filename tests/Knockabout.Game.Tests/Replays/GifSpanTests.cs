using Knockabout.Game.Replays;

namespace Knockabout.Game.Tests.Replays;

/// <summary>The GIF shows the second before and after its moment, a frame per GIF delay times the speed, inside the fight.</summary>
public sealed class GifSpanTests
{
    private static readonly IReadOnlyList<double> SixtyHertz = Enumerable.Range(0, 600).Select(i => i / 60.0).ToList();

    [Theory]
    [InlineData(300, 1f, 5, 41, 240, 360)]
    [InlineData(300, 0.5f, 5, 81, 240, 360)]
    [InlineData(10, 1f, 5, 24, 0, 69)]
    [InlineData(590, 1f, 5, 24, 530, 599)]
    public void The_frames_span_the_moment(int moment, float speed, int delay, int count, int first, int last)
    {
        var frames = new GifSpan().Frames(SixtyHertz, moment, speed, delay);

        Assert.Equal(count, frames.Count);
        Assert.Equal((first, last), (frames[0], frames[^1]));
        Assert.True(frames.Zip(frames.Skip(1)).All(p => p.Second >= p.First), "the frames go back in time");
    }
}
