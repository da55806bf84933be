namespace Quorin.Desktop.Audio;

/// <summary>
/// One sound of a clip: starts at <see cref="StartSeconds"/>, glides from <see cref="Hertz"/> to
/// <see cref="EndHertz"/> over <see cref="DurationSeconds"/>, shaped by a linear attack and an exponential decay
/// to silence at its end. <see cref="Volume"/> is the peak amplitude, 0 to 1.
/// </summary>
internal readonly record struct Note(double StartSeconds, double DurationSeconds, double Hertz, double EndHertz,
    Waveform Wave, double Volume, double AttackSeconds = 0.005)
{
    /// <summary>A note that holds its pitch.</summary>
    public static Note At(double startSeconds, double durationSeconds, double hertz, Waveform wave, double volume) =>
        new(startSeconds, durationSeconds, hertz, hertz, wave, volume);

    /// <summary>Equal-tempered pitch: semitones from A4 (440 Hz).</summary>
    public static double Pitch(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);
}
