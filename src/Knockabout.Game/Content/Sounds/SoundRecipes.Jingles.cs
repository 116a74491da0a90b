/*
 * Synthesises the two end-of-fight jingles. Each lays short overlapping notes at even steps into
 * one buffer, then holds its last note or chord from a landing time to the end of the clip.
 */
using Knockabout.Engine.Audio;

namespace Knockabout.Game.Content.Sounds;

public static partial class SoundRecipes
{
    private static readonly float[] BellPartials = [1f, 0.4f, 0.2f, 0.1f];
    private static readonly float[] MellowPartials = [1f, 0.3f, 0.1f];

    /// <summary>"win", 1.2 s: a rising C major arpeggio (C5 E5 G5) landing on a held C6 chord.</summary>
    public static AudioClip WinJingle()
    {
        var mix = new SynthBuffer(1.2f);
        var pluck = new Envelope(0.006f, 0.18f);
        // The three plucked notes start 0.12 s apart and last 0.36 s each, so they overlap, and
        // this one ends just as the chord lands.
        mix.AddTone(0f, 0.36f, PitchSweep.Steady(523.25f), pluck, 0.5f, BellPartials);
        mix.AddTone(0.12f, 0.36f, PitchSweep.Steady(659.25f), pluck, 0.5f, BellPartials);
        mix.AddTone(0.24f, 0.36f, PitchSweep.Steady(783.99f), pluck, 0.5f, BellPartials);
        var hold = new Envelope(0.008f, 0.3f);
        // Three steps of 0.12 s. The held notes last 1.2 - 0.36 = 0.84 s; the 1.2 repeats the
        // buffer length, so change them together.
        const float landing = 0.36f;
        mix.AddTone(landing, 1.2f - landing, PitchSweep.Steady(1046.5f), hold, 0.55f, BellPartials);
        // Lies 3.1 Hz above the main C6, so the pair beats about three times a second and the held
        // note shimmers.
        mix.AddTone(landing, 1.2f - landing, PitchSweep.Steady(1049.6f), hold, 0.2f, [1f]);
        mix.AddTone(landing, 1.2f - landing, PitchSweep.Steady(659.25f), hold, 0.3f, MellowPartials);
        mix.AddTone(landing, 1.2f - landing, PitchSweep.Steady(783.99f), hold, 0.3f, MellowPartials);
        return mix.ToClip("win", 0.8f);
    }

    /// <summary>"lose", 1.2 s: a falling C minor line (G4 Eb4 C4), the last note held and drooping a semitone over a
    /// low octave.</summary>
    public static AudioClip LoseJingle()
    {
        var mix = new SynthBuffer(1.2f);
        var note = new Envelope(0.012f, 0.3f);
        mix.AddTone(0f, 0.26f, PitchSweep.Steady(392f), note, 0.55f, MellowPartials);
        mix.AddTone(0.22f, 0.26f, PitchSweep.Steady(311.13f), note, 0.55f, MellowPartials);
        // Two steps of 0.22 s; the notes before it last 0.26 s, so each runs 0.04 s into the next.
        const float landing = 0.44f;
        var hold = new Envelope(0.015f, 0.35f);
        mix.AddTone(landing, 1.2f - landing, new PitchSweep(261.63f, 246.94f, 0.7f), hold, 0.6f, MellowPartials);
        // Half the frequency of the line above at both ends and over the same 0.7 s, so the octave
        // holds throughout the droop.
        mix.AddTone(landing, 1.2f - landing, new PitchSweep(130.81f, 123.47f, 0.7f), hold, 0.3f, [1f, 0.2f]);
        return mix.ToClip("lose", 0.75f);
    }
}
