/*
 * Checks the generated audio at two levels: the byte layout of a WAV built from 16-bit samples,
 * and the loudness and length of what the synthesiser renders from notes. The sound keys are
 * looked up first among the music tracks, which compose notes together with a length, then among
 * the effects, which are notes alone. Both kinds go through the same renderer and are judged by
 * their peak sample, so no audio device is needed.
 */
using System.Buffers.Binary;
using System.Text;
using Quorin.Desktop.Audio;

namespace Quorin.Desktop.Tests;

public class SoundTests
{
    [Fact]
    public void Wav_header_describes_16_bit_mono_pcm()
    {
        // Both extremes and a small negative value: four samples of two bytes give the 8 data
        // bytes expected below.
        short[] samples = [0, short.MaxValue, short.MinValue, -2];

        var bytes = WavFile.FromPcm16(samples, 22050);

        Assert.Equal(WavFile.HeaderBytes + 8, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own field and the tag before it, 8 bytes in all.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // 22050 samples a second × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28))); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // The samples start at byte 44, so the third one is at 44 + 2 × 2 = 48.
        Assert.Equal(short.MinValue, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }

    [Fact]
    public void Loud_notes_together_are_scaled_down_instead_of_clipping_and_quiet_ones_are_left_alone()
    {
        // Two equal full-volume sines starting together add up to twice the 16-bit range.
        var loud = PcmSynth.Render([Note.At(0, 0.2, 440, Waveform.Sine, 1), Note.At(0, 0.2, 440, Waveform.Sine, 1)]);
        var quiet = PcmSynth.Render([Note.At(0, 0.2, 440, Waveform.Sine, 0.25)]);

        // Widened to int first, because Math.Abs throws on short.MinValue.
        Assert.InRange(loud.Max(s => Math.Abs((int)s)), 30000, short.MaxValue);
        // A quarter of 32767 is about 8192, so a quiet clip raised to full level would fail here.
        Assert.InRange(quiet.Max(s => Math.Abs((int)s)), 6000, 8300);
        Assert.Equal((int)(0.2 * PcmSynth.SampleRate), loud.Length);
        // Each note fades to silence at its end: no click when the clip stops.
        Assert.InRange(Math.Abs((int)loud[^1]), 0, 200);
    }

    // Every sound key the game plays: effects by key, the three music tracks by key.
    [Theory]
    [InlineData("Quorin:btnTap")]
    [InlineData("Quorin:selectCard")]
    [InlineData("Quorin:drawCard")]
    [InlineData("Quorin:sendCard")]
    [InlineData("Quorin:addChip")]
    [InlineData("Quorin:addMoney")]
    [InlineData("Quorin:5OfKind")]
    [InlineData("Quorin:4OfKind")]
    [InlineData("Quorin:3OfKind")]
    [InlineData("Quorin:flush")]
    [InlineData("Quorin:fullHouse")]
    [InlineData("Quorin:onePair")]
    [InlineData("Quorin:royalFlush")]
    [InlineData("Quorin:straight")]
    [InlineData("Quorin:straightFlush")]
    [InlineData("Quorin:twoPair")]
    [InlineData("Quorin:card1")]
    [InlineData("Quorin:card2")]
    [InlineData("Quorin:card3")]
    [InlineData("Quorin:card4")]
    [InlineData("Quorin:card5")]
    [InlineData("Quorin:noWin")]
    [InlineData("Quorin:noPower")]
    [InlineData("Quorin:wheel_spin")]
    [InlineData("Quorin:wheel_showwin")]
    [InlineData("Quorin:wheel_celebration")]
    [InlineData("Quorin:wheel_pickopen")]
    [InlineData("Quorin:bgmIngame")]
    [InlineData("Quorin:bgmGold7")]
    [InlineData("Quorin:bgmSpin")]
    public void Every_sound_key_renders_to_audible_sound(string key)
    {
        short[] samples;
        if (MusicComposer.Tracks.TryGetValue(key, out var compose))
        {
            var (notes, length) = compose();
            samples = PcmSynth.Render(notes, length);
            Assert.InRange(length, 8, 30); // a loop long enough not to nag, short enough to make at once
        }
        else
        {
            Assert.True(SoundRecipes.Effects.TryGetValue(key, out var notes), $"no sound for {key}");
            samples = PcmSynth.Render(notes);
            // An effect brings no length of its own, so its seconds come from the rendered sample
            // count.
            Assert.InRange(samples.Length / (double)PcmSynth.SampleRate, 0.03, 3);
        }
        // About a tenth of full scale.
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 3000, $"{key} is nearly silent");
    }
}
