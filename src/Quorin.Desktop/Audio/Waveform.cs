namespace Quorin.Desktop.Audio;

/// <summary>The oscillator shapes the synthesiser knows.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
