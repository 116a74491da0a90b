namespace Knockabout.Game.Content.Sounds;

/// <summary>Note names in scientific pitch notation ("A4" is 440 Hz, "C4" middle C, "F#2", "Bb3") in equal
/// temperament.</summary>
public static class NoteNames
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G above C

    /// <summary>The frequency of <paramref name="note"/>, or null when it is not a note name from octave 0 to 8.</summary>
    public static float? TryHz(string note)
    {
        if (note.Length < 2 || note[0] is < 'A' or > 'G') return null;
        var semitone = Semitones[note[0] - 'A'];
        var at = 1;
        if (note[at] == '#') { semitone++; at++; }
        else if (note[at] == 'b') { semitone--; at++; }
        if (at != note.Length - 1 || note[at] is < '0' or > '8') return null;
        var midi = 12 * (note[at] - '0' + 1) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    public static float Hz(string note) => TryHz(note) ?? throw new ArgumentException($"'{note}' is not a note name.", nameof(note));
}
