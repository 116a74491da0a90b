namespace Knockabout.Engine.Raylib.UI;

/// <summary>The characters the UI fonts are rasterised with: ASCII, Latin-1 and the symbols menus use.</summary>
internal static class UiGlyphs
{
    private const string Symbols = "✓✔✕✖★☆•…–—‘’“”€←→↑↓♥▶♪⚙↻";

    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++) codepoints.Add(c);
        for (var c = 160; c <= 255; c++) codepoints.Add(c);
        foreach (var rune in Symbols.EnumerateRunes()) codepoints.Add(rune.Value);
        return codepoints.ToArray();
    }
}
