/*
 * Draws the measured levels as one PNG with two vertical axes: win rates in percent on the left,
 * fight seconds and blow counts on the right. Write takes the list that BalanceCommand measured,
 * scales the 0-to-1 rates to percent and adds the series one after another. The smoothing and the
 * floor line come from BalanceTargets, so the picture shows the same figures that the target check
 * uses.
 */
using ScottPlot;

namespace Knockabout.Bench.Balance;

/// <summary>balance.png: the fighting bot's win rate per level (bosses in red) with its 5-level moving average, the
/// person-like bot's win rate beside it, and the median fight length and blows to win on the right axis, drawn with
/// the repository's own font.</summary>
internal static class BalancePlot
{
    private const string FontName = "DejaVu Sans";

    public static void Write(string path, IReadOnlyList<LevelBalance> levels, int k, int personK)
    {
        Fonts.AddFontFile(FontName, Path.Combine(RepositoryContent.Root(), "assets", "fonts", "DejaVuSans.ttf"));
        var plot = new Plot();
        plot.Font.Set(FontName);

        var bars = levels.Select(l => new Bar
        {
            Position = l.Level,
            Value = l.WinRate * 100,
            FillColor = l.IsBoss ? Colors.Crimson : Colors.SteelBlue,
            LineWidth = 0,
        }).ToList();
        plot.Add.Bars(bars);

        var xs = levels.Select(l => (double)l.Level).ToArray();
        // The window covers neighbours in the list and shrinks at its ends: rates starting 100,
        // 80, 60 begin the line at 80, the mean of those three.
        var average = plot.Add.Scatter(xs, BalanceTargets.MovingAverage(levels.Select(l => l.WinRate * 100).ToArray(), BalanceTargets.Window));
        average.LegendText = "win rate, 5-level average";
        average.Color = Colors.Black;
        average.LineWidth = 2;
        average.MarkerSize = 0;

        // The person win rate is NaN for a level without such fights, so those levels are left
        // out; with none left, the series and its legend entry go too.
        var people = levels.Where(l => l.Person.Fights > 0).ToList();
        if (people.Count > 0)
        {
            var person = plot.Add.Scatter(people.Select(l => (double)l.Level).ToArray(), people.Select(l => l.Person.WinRate * 100).ToArray());
            person.LegendText = "win rate of the bot that plays like a person";
            person.Color = Colors.ForestGreen;
            person.LineWidth = 2;
            person.MarkerSize = 7;
            person.MarkerShape = MarkerShape.FilledCircle;
        }

        var floor = plot.Add.HorizontalLine(BalanceTargets.LowestLevel * 100);
        floor.Color = Colors.Gray;
        floor.LinePattern = LinePattern.Dashed;

        // The median is NaN when no fight was recorded, and is drawn as 0.
        var seconds = plot.Add.Scatter(xs, levels.Select(l => double.IsNaN(l.MedianFightSeconds) ? 0 : l.MedianFightSeconds).ToArray());
        seconds.LegendText = "median fight seconds (right)";
        seconds.Color = Colors.DarkOrange;
        seconds.LineWidth = 1;
        seconds.MarkerSize = 3;
        seconds.Axes.YAxis = plot.Axes.Right;

        var blows = plot.Add.Scatter(xs, levels.Select(l => double.IsNaN(l.MedianBlowsToWin) ? 0 : l.MedianBlowsToWin).ToArray());
        blows.LegendText = "median blows to win (right)";
        blows.Color = Colors.Black;
        blows.LineWidth = 0;
        blows.MarkerSize = 9;
        blows.MarkerShape = MarkerShape.FilledDiamond;
        blows.Axes.YAxis = plot.Axes.Right;

        plot.Title($"Campaign balance: the fighting bot, {k} attempts per level (bosses in red), and the bot that plays like a person, {personK}");
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "win rate (%)";
        plot.Axes.Right.Label.Text = "median fight (s), blows to win";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        // Leaves a tenth of headroom but ends no lower than 10: a longest median of 60 s gives 66,
        // one of 5 s gives 10. DefaultIfEmpty keeps Max from throwing on an empty list.
        plot.Axes.SetLimitsY(0, Math.Max(10, levels.Select(l => double.IsNaN(l.MedianFightSeconds) ? 0 : l.MedianFightSeconds).DefaultIfEmpty(0).Max() * 1.1), plot.Axes.Right);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 1400, 600);
    }
}
