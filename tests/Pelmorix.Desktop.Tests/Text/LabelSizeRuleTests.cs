using Pelmorix.Desktop.Text;

namespace Pelmorix.Desktop.Tests.Text;

/// <summary>When a label drawn at a changing size is set into pixels again: never over and over at a size that sits on an edge.</summary>
public sealed class LabelSizeRuleTests
{
    /// <summary>Draws a label at each size in turn from a texture first set at <paramref name="firstSetPx"/>; returns how often it was set again.</summary>
    private static int SetsWhileDrawn(float restingPx, float firstSetPx, bool firstAtPeak, IEnumerable<float> sizes)
    {
        var face = new LabelTexture { SizePx = firstSetPx, AtPeak = firstAtPeak, BoxWidthPx = 100f * firstSetPx };
        var sets = 0;
        foreach (var size in sizes)
        {
            if (LabelTextureCache.NeedsNewSize(face, size, 100f * size))
            {
                face.SizePx = LabelTextureCache.SetSize(restingPx, size, face.SizePx, out var atPeak);
                face.AtPeak = atPeak;
                face.BoxWidthPx = 100f * face.SizePx;
                sets++;
            }
        }

        return sets;
    }

    private static IEnumerable<float> Jitter(float around, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The last bits of a layout's product: a hair either side of the size.
            yield return around * (i % 2 == 0 ? 0.9999f : 1.0001f);
        }
    }

    [Theory]
    // A button label set at its animation's peak (28 px resting, 42 px set) then shown shrunk to 25.2 px by its panel's
    // scale: exactly on the peak texture's lower limit. It is set once at the new size, then left alone.
    [InlineData(28f, 42f, true, 25.2f)]
    // The same on the upper limit of a texture set at its size, and on the lower one.
    [InlineData(40f, 40f, false, 46f)]
    [InlineData(40f, 40f, false, 34f)]
    public void A_size_on_the_edge_of_a_texture_sets_it_once_not_every_other_frame(float resting, float set, bool atPeak, float drawn) =>
        Assert.Equal(1, SetsWhileDrawn(resting, set, atPeak, Jitter(drawn, 1500)));

    [Fact]
    public void A_pulse_between_the_resting_size_and_its_peak_is_set_once_at_the_peak()
    {
        var pulse = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            pulse.Add(40f * (1f + (0.5f * MathF.Abs(MathF.Sin(i * 0.05f)))));
        }

        Assert.Equal(1, SetsWhileDrawn(40f, 40f, false, pulse));
        Assert.Equal(60f, LabelTextureCache.SetSize(40f, 55f, 40f, out var atPeak));
        Assert.True(atPeak);
    }
}
