namespace Knockabout.Engine.UI;

/// <summary>Breaks text into lines: at every '\n', and when wrapping, at the last space that keeps a line within
/// the width. A word wider than the width gets a line of its own and overflows.</summary>
public static class TextWrap
{
    /// <param name="measure">Width of a string in the same units as <paramref name="maxWidth"/>.</param>
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length == 0 || measure(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                lines.Add(line);
                line = word;
            }
            lines.Add(line);
        }
        return lines;
    }
}
