using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

/// <summary>One line of a <see cref="MusicTrack"/>: a step pattern played over and over, one token every
/// <see cref="StepBeats"/> beats. A tone line plays notes ("C3", "F#2", chords as "C3+E3+G3"; "-" holds the note
/// before one step longer, "." rests) with <see cref="Partials"/> and <see cref="Envelope"/>; a drum line plays the
/// clip <see cref="Drum"/> on "x" (and louder on "X").</summary>
public sealed record MusicPart(
    float StepBeats,
    IReadOnlyList<string> Pattern,
    float Amplitude,
    float[] Partials,
    Envelope Envelope,
    AudioClip? Drum)
{
    public void AddTo(SynthBuffer mix, int beats, float secondsPerBeat)
    {
        var steps = (int)MathF.Round(beats / StepBeats);
        var stepSeconds = StepBeats * secondsPerBeat;
        for (var step = 0; step < steps; step++)
        {
            var token = Pattern[step % Pattern.Count];
            var start = step * stepSeconds;
            if (Drum is { } drum)
            {
                if (token is "x" or "X") mix.AddSamples(start, drum.Samples, Amplitude * (token == "X" ? 1.4f : 1f));
                continue;
            }
            if (token is "-" or ".") continue;
            var held = 1;
            while (Pattern[(step + held) % Pattern.Count] == "-" && held < Pattern.Count) held++;
            foreach (var note in token.Split('+'))
                mix.AddTone(start, held * stepSeconds, PitchSweep.Steady(NoteNames.Hz(note)), Envelope, Amplitude, Partials);
        }
    }
}
