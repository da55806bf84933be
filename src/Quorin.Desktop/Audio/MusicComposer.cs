using static Quorin.Desktop.Audio.Note;

namespace Quorin.Desktop.Audio;

/// <summary>
/// The looping music tracks: a bass, soft chords and an arpeggio over a four-chord progression, eight bars long,
/// so the loop point falls on a bar line and the seam is not heard. The tracks differ in key, tempo and voice.
/// </summary>
internal static class MusicComposer
{
    /// <summary>The music keys, with their track.</summary>
    public static readonly IReadOnlyDictionary<string, Func<(Note[] Notes, double LengthSeconds)>> Tracks =
        new Dictionary<string, Func<(Note[], double)>>(StringComparer.Ordinal)
        {
            ["Quorin:bgmIngame"] = () => Compose(rootSemitones: -9, beatsPerMinute: 96, Waveform.Triangle),
            ["Quorin:bgmGold7"] = () => Compose(rootSemitones: -7, beatsPerMinute: 128, Waveform.Square),
            ["Quorin:bgmSpin"] = () => Compose(rootSemitones: -4, beatsPerMinute: 140, Waveform.Saw),
        };

    // I – vi – IV – V, as semitone offsets of the chord's notes from the key's root.
    private static readonly int[][] Progression = [[0, 4, 7], [9, 12, 16], [5, 9, 12], [7, 11, 14]];

    private static (Note[] Notes, double LengthSeconds) Compose(int rootSemitones, double beatsPerMinute, Waveform lead)
    {
        var beat = 60 / beatsPerMinute;
        const int bars = 8, beatsPerBar = 4;
        var notes = new List<Note>();
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = Progression[bar % Progression.Length];
            var barStart = bar * beatsPerBar * beat;
            foreach (var tone in chord)
            {
                notes.Add(new Note(barStart, beatsPerBar * beat, Pitch(rootSemitones + tone), Pitch(rootSemitones + tone), Waveform.Sine, 0.07, 0.05));
            }
            for (var b = 0; b < beatsPerBar; b++)
            {
                notes.Add(At(barStart + b * beat, beat * 0.9, Pitch(rootSemitones + chord[0] - 24), Waveform.Triangle, 0.22));
            }
            for (var eighth = 0; eighth < beatsPerBar * 2; eighth++)
            {
                var tone = chord[eighth % 3] + (eighth >= beatsPerBar ? 12 : 0);
                notes.Add(At(barStart + eighth * beat / 2, beat * 0.45, Pitch(rootSemitones + tone + 12), lead, 0.09));
            }
        }
        return ([.. notes], bars * beatsPerBar * beat);
    }
}
