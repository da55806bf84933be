/*
 * Builds a table from sound key to notes once, when the type is first used, with small helpers for
 * the shapes that recur. RaylibAudioOutput renders each entry to samples when it opens, and
 * SoundClips uses the keys to decide which clip paths have a sound. A key therefore has to match
 * the game's sound table exactly, case included. Clips carry no length of their own: each lasts
 * until its latest note ends, so moving or stretching a note can change the clip's length.
 */
using static Quorin.Desktop.Audio.Note;

namespace Quorin.Desktop.Audio;

/// <summary>
/// The notes of every sound effect the game plays by key. Winning patterns get fanfares that grow with the
/// pattern's rank, so a player hears how good a hand was before reading it.
/// </summary>
internal static class SoundRecipes
{
    // Semitones from A4 of the C-major notes used below.
    private const int C5 = 3, D5 = 5, E5 = 7, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22, C7 = 27;

    /// <summary>The effect keys, with their notes.</summary>
    public static readonly IReadOnlyDictionary<string, Note[]> Effects = new Dictionary<string, Note[]>(StringComparer.Ordinal)
    {
        ["Quorin:btnTap"] = [new(0, 0.06, 1400, 1100, Waveform.Sine, 0.5)],
        ["Quorin:selectCard"] = [new(0, 0.07, 900, 1300, Waveform.Triangle, 0.5)],
        ["Quorin:drawCard"] = [new(0, 0.2, 5000, 1500, Waveform.Noise, 0.35), new(0.02, 0.12, 500, 700, Waveform.Triangle, 0.2)],
        ["Quorin:sendCard"] = [new(0, 0.12, 7000, 3000, Waveform.Noise, 0.3), new(0, 0.08, 700, 500, Waveform.Sine, 0.25)],
        ["Quorin:addChip"] = [At(0, 0.05, 2100, Waveform.Square, 0.25), At(0.05, 0.07, 2700, Waveform.Square, 0.22)],
        ["Quorin:addMoney"] = [At(0, 0.09, Pitch(E6), Waveform.Square, 0.22), At(0.07, 0.2, Pitch(C7), Waveform.Square, 0.2), new(0, 0.15, 9000, 6000, Waveform.Noise, 0.08)],
        ["Quorin:onePair"] = Arpeggio(C5, E5),
        ["Quorin:twoPair"] = Arpeggio(C5, E5, G5),
        ["Quorin:3OfKind"] = Arpeggio(C5, E5, G5, C6),
        ["Quorin:straight"] = Arpeggio(C5, D5, E5, G5, A5, C6),
        ["Quorin:flush"] = Arpeggio(E5, G5, C6, E6),
        ["Quorin:fullHouse"] = Arpeggio(C5, E5, G5, C6, E6),
        ["Quorin:4OfKind"] = Arpeggio(C5, E5, G5, C6, E6, G6),
        ["Quorin:straightFlush"] = Arpeggio(C5, D5, E5, G5, A5, C6, E6, G6),
        ["Quorin:5OfKind"] = Arpeggio(C5, E5, G5, C6, E6, G6, C7),
        ["Quorin:royalFlush"] = [.. Arpeggio(C5, E5, G5, C6, E6, G6, C7), .. Chord(0.75, 1.2, C5, E5, G5, C6)],
        ["Quorin:card1"] = Chime(0),
        ["Quorin:card2"] = Chime(2),
        ["Quorin:card3"] = Chime(4),
        ["Quorin:card4"] = Chime(7),
        ["Quorin:card5"] = Chime(9),
        ["Quorin:noWin"] = [new(0, 0.22, 420, 330, Waveform.Square, 0.2), new(0.2, 0.35, 330, 220, Waveform.Square, 0.2)],
        ["Quorin:noPower"] = [At(0, 0.16, 150, Waveform.Saw, 0.3), At(0.2, 0.22, 120, Waveform.Saw, 0.3)],
        ["Quorin:wheel_spin"] = Ticks(24, 0.07),
        ["Quorin:wheel_showwin"] = [.. Arpeggio(G5, C6, E6, G6), .. Chord(0.4, 0.6, C6, E6, G6)],
        ["Quorin:wheel_celebration"] = [.. Arpeggio(C5, E5, G5, C6, E6, G6, C7, G6, C7), .. Sparkles(1.6)],
        ["Quorin:slot_spin"] = Ticks(18, 0.05),
        ["Quorin:slot_stop"] = [new(0, 0.08, 600, 300, Waveform.Square, 0.3), new(0, 0.06, 6000, 3000, Waveform.Noise, 0.15)],
        ["Quorin:wheel_pickopen"] = [new(0, 0.18, 300, 1200, Waveform.Triangle, 0.35), new(0.12, 0.12, 8000, 4000, Waveform.Noise, 0.12)],
    };

    /// <summary>Notes rising one after another, the last one held a little longer.</summary>
    private static Note[] Arpeggio(params int[] semitones)
    {
        // Half of a note's 0.18 seconds, so each note still rings as the next begins. Seven notes
        // put the last at 0.54 and end the clip at 0.99.
        const double step = 0.09;
        return semitones.Select((s, i) => new Note(i * step, i == semitones.Length - 1 ? 0.45 : 0.18,
            Pitch(s), Pitch(s), Waveform.Triangle, 0.32)).ToArray();
    }

    /// <summary>
    /// Notes sounding together, with a slower attack than the default for a softer entry. Volumes
    /// add up in the mix: four notes at 0.2 can reach 0.8, still under the 0.98 where the
    /// synthesiser scales the whole clip down.
    /// </summary>
    private static Note[] Chord(double startSeconds, double durationSeconds, params int[] semitones) =>
        semitones.Select(s => new Note(startSeconds, durationSeconds, Pitch(s), Pitch(s), Waveform.Sine, 0.2, 0.02)).ToArray();

    /// <summary>A bell for the n-th winning card of a shake: higher for each card.</summary>
    private static Note[] Chime(int semitonesAboveC6) =>
    [
        At(0, 0.25, Pitch(C6 + semitonesAboveC6), Waveform.Sine, 0.4),
        At(0, 0.18, Pitch(C6 + semitonesAboveC6 + 12), Waveform.Sine, 0.12),
    ];

    /// <summary>
    /// Clicks whose gaps each grow by 6 % of the first one. With 24 clicks and 0.07, the gaps run
    /// from 0.07 to about 0.16 seconds and the last click starts near 2.67. A first gap under 0.03
    /// would make the early clicks overlap.
    /// </summary>
    private static Note[] Ticks(int count, double firstGapSeconds)
    {
        var notes = new List<Note>();
        var t = 0.0;
        for (var i = 0; i < count; i++)
        {
            notes.Add(new Note(t, 0.03, 3000, 2500, Waveform.Square, 0.35));
            t += firstGapSeconds * (1 + i * 0.06); // the wheel slows down
        }
        return [.. notes];
    }

    /// <summary>
    /// High, quiet notes 0.11 seconds apart; 1.6 seconds gives 15 of them, the last starting at
    /// 1.54.
    /// </summary>
    private static Note[] Sparkles(double durationSeconds)
    {
        var notes = new List<Note>();
        for (var t = 0.0; t < durationSeconds; t += 0.11)
        {
            // The cast applies to t * 37 before the remainder, giving 0 to 11 semitones above C7.
            // The times 0, 0.11, 0.22 and 0.33 give 0, 4, 8 and 0 again, so the pattern is the
            // same at every start without a random source.
            notes.Add(At(t, 0.08, Pitch(C7 + (int)(t * 37) % 12), Waveform.Sine, 0.1));
        }
        return [.. notes];
    }
}
