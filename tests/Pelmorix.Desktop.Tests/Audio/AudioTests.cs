/*
 * Tests the low-pass filter, the synthesized clips, the WAV encoder and the rule that picks the
 * next command for a sounding voice. The filter tests pin managed buffers and pass raw pointers,
 * with the length counted in stereo frames, not floats. FilteredLevel turns a filter run into one
 * number that the theory compares with its bounds. Each test builds its own objects, so none needs
 * another to have run.
 */
using System.Buffers.Binary;
using Pelmorix.Desktop.Audio;
using Pelmorix.Engine.Audio;
using Pelmorix.Game.Content;

namespace Pelmorix.Desktop.Tests.Audio;

public sealed class AudioTests
{
    private const float Rate = 48000f;

    /// <summary>Runs a stereo sine through the filter in blocks and returns the output's RMS over the last half.</summary>
    private static unsafe float FilteredLevel(float hertz, float cutoff)
    {
        // One filter serves all blocks, so its state has to carry over the block edges for the
        // output to stay a clean sine.
        var filter = new StereoLowpass(Rate);
        const int block = 512;
        var buffer = new float[block * 2];
        double sum = 0;
        var counted = 0;
        // 60 blocks of 512 frames are 30720 frames, 0.64 s at 48 kHz; measuring from block 30 on
        // keeps the filter's settling out of the level.
        const int blocks = 60;
        for (var b = 0; b < blocks; b++)
        {
            for (var i = 0; i < block; i++)
            {
                // The phase counts frames from the start of the run, not of the block; restarting
                // it would put a click at each edge and add frequencies the test did not ask for.
                var v = MathF.Sin(2f * MathF.PI * hertz * (b * block + i) / Rate);
                buffer[i * 2] = v;
                buffer[i * 2 + 1] = v;
            }

            fixed (float* p = buffer)
            {
                filter.Process(p, block, cutoff);
            }

            if (b >= blocks / 2)
            {
                for (var i = 0; i < buffer.Length; i++)
                {
                    sum += buffer[i] * buffer[i];
                    counted++;
                }
            }
        }

        return (float)Math.Sqrt(sum / counted) / 0.70710678f; // 1 = the sine's own level
    }

    /// <summary>
    /// Bounds are ratios to the unfiltered sine: -3 dB is a factor of about 0.708, hence 0.6 to 0.8
    /// at the cut-off, and 0.02 is about 34 dB down.
    /// </summary>
    [Theory]
    [InlineData("open: a high tone passes", 8000f, 22000f, 0.99f, 1.01f)]
    [InlineData("closed: a low tone passes", 150f, 700f, 0.9f, 1.05f)]
    [InlineData("closed: a high tone is cut", 8000f, 700f, 0f, 0.02f)]
    [InlineData("at the cut-off the level is about -3 dB", 700f, 700f, 0.6f, 0.8f)]
    public void Low_pass_keeps_lows_and_cuts_highs(string why, float hertz, float cutoff, float min, float max)
    {
        var level = FilteredLevel(hertz, cutoff);
        Assert.True(level >= min && level <= max, why + ": level " + level);
    }

    [Fact]
    public unsafe void Low_pass_survives_nonsense_input()
    {
        var filter = new StereoLowpass(Rate);
        var buffer = new float[] { float.NaN, float.PositiveInfinity, 1f, -1f };
        fixed (float* p = buffer)
        {
            filter.Process(p, 2, float.NaN);
            filter.Process(p, 0, 500f);
        }

        // The same filter now gets clean input: a NaN kept in its state from the first call would
        // come out again here.
        buffer = [0.5f, 0.5f, 0.25f, 0.25f];
        fixed (float* p = buffer)
        {
            filter.Process(p, 2, 500f);
        }

        Assert.All(buffer, v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void Synthesized_clips_are_audible_bounded_and_the_same_every_time()
    {
        var first = new Dictionary<string, AudioClip>();
        var second = new Dictionary<string, AudioClip>();
        GameSounds.CreateAll(first);
        GameSounds.CreateAll(second);
        // Named lookups come first because the loop below would pass on an empty dictionary.
        Assert.Contains(GameSounds.Coin, first.Keys);
        Assert.Contains(GameSounds.RunMusic, first.Keys);
        foreach (var (name, clip) in first)
        {
            Assert.True(clip.Length > 0.02f, name + " is empty");
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.05f and <= 0.9001f, name + " peaks at " + peak);
            // Compares the samples exactly, so synthesis that draws on unseeded randomness or the
            // clock fails here.
            Assert.Equal(second[name].Samples, clip.Samples);
        }

        // Music loops are whole bars long, so they loop on the beat.
        Assert.True(first[GameSounds.RunMusic].Length > 4f);
    }

    [Fact]
    public void Wav_image_has_a_pcm_header_and_clamped_samples()
    {
        var bytes = WavEncoder.Encode([0f, 1f, -1f, 2f], 22050);
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Four samples of two bytes give a data size of 8; the samples start at byte 44, so 46, 48
        // and 50 hold the second to fourth.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(46)));
        Assert.Equal(-32767, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
        // The input 2 is held at full scale; scaled without a clamp it would be 65534, which does
        // not fit 16 bits.
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(50)));
    }

    /// <summary>
    /// The first two cases differ only in voiceStarted: a voice the device never started has no
    /// position to resume, so it needs Play.
    /// </summary>
    [Theory]
    [InlineData("played and paused before the device heard it, then resumed: from the top", true, false, false, true, false, "Play")]
    [InlineData("paused while sounding, then resumed: where it stood", true, false, false, true, true, "Resume")]
    [InlineData("played again while paused: from the top", true, false, true, true, true, "Play")]
    [InlineData("paused", false, true, false, false, true, "Pause")]
    [InlineData("stopped", false, false, false, false, true, "Stop")]
    public void A_source_change_tells_the_device_what_makes_it_sound(string why, bool playing, bool paused, bool restart, bool voicePaused, bool voiceStarted, string expected)
    {
        _ = why;
        Assert.Equal(expected, RaylibAudioBackend.Next(playing, paused, restart, voicePaused, voiceStarted).ToString());
    }
}
