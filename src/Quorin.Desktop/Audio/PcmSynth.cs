namespace Quorin.Desktop.Audio;

/// <summary>
/// Renders notes into 16-bit mono PCM. Notes are mixed by addition and the mix is scaled down only when it would
/// clip, so quiet clips stay as quiet as they were written. The noise generator is seeded, so a clip sounds the
/// same at every start.
/// </summary>
internal static class PcmSynth
{
    public const int SampleRate = 44100;

    /// <summary>The samples of <paramref name="notes"/>, <paramref name="lengthSeconds"/> long (or up to the end
    /// of the last note when null).</summary>
    public static short[] Render(IReadOnlyList<Note> notes, double? lengthSeconds = null, int sampleRate = SampleRate)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var length = lengthSeconds ?? notes.Select(n => n.StartSeconds + n.DurationSeconds).DefaultIfEmpty(0).Max();
        var mix = new float[(int)Math.Ceiling(length * sampleRate)];
        var noise = new Random(7);
        foreach (var note in notes)
        {
            AddNote(mix, note, sampleRate, noise);
        }
        var peak = mix.Length == 0 ? 0 : mix.Max(MathF.Abs);
        var gain = peak > 0.98f ? 0.98f / peak : 1f;
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)Math.Round(mix[i] * gain * short.MaxValue);
        }
        return samples;
    }

    private static void AddNote(float[] mix, Note note, int sampleRate, Random noise)
    {
        var first = (int)(note.StartSeconds * sampleRate);
        var count = (int)(note.DurationSeconds * sampleRate);
        var phase = 0.0;
        var held = 0.0;
        for (var i = 0; i < count && first + i < mix.Length; i++)
        {
            var t = i / (double)sampleRate;
            var progress = i / (double)count;
            var hertz = note.Hertz + (note.EndHertz - note.Hertz) * progress;
            var previous = phase;
            phase = (phase + hertz / sampleRate) % 1.0;
            double value = note.Wave switch
            {
                Waveform.Sine => Math.Sin(2 * Math.PI * phase),
                Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
                Waveform.Square => phase < 0.5 ? 0.6 : -0.6,
                Waveform.Saw => (2 * phase - 1) * 0.7,
                // Sample-and-hold noise: a new value each cycle, so the pitch colours the hiss.
                _ => phase < previous || i == 0 ? (held = noise.NextDouble() * 2 - 1) : held,
            };
            var attack = note.AttackSeconds <= 0 ? 1 : Math.Min(1, t / note.AttackSeconds);
            // Decays to about 1 % at the note's end: every note fades out, no click at its end.
            var envelope = attack * Math.Exp(-4.6 * progress) * (1 - progress * progress * progress);
            if (first + i >= 0)
            {
                mix[first + i] += (float)(value * envelope * note.Volume);
            }
        }
    }
}
