/*
 * Checks that InstanceMaterial.Stamp packs a whole material into the bottom row of a transposed
 * world matrix without disturbing the transform. Colour goes to M41, emission to M42, alpha with
 * two flags to M43, and M44 stays 1. Unpack and Byte repeat the decoding and rounding here, so the
 * values are compared as exact integers.
 */
using System.Numerics;
using Pelmorix.Desktop.Rendering;
using Pelmorix.Engine.Rendering;

namespace Pelmorix.Desktop.Tests.Rendering;

public sealed class InstanceMaterialTests
{
    public static TheoryData<float, float, float, float, bool, bool> Materials => new()
    {
        { 1f, 0.776f, 0.102f, 1f, false, true },
        { 0f, 0f, 0f, 0.5f, true, false },
        { 1f, 1f, 1f, 0f, true, true },
        { 0.2f, 0.25f, 0.9f, 0.999f, false, false },
    };

    /// <summary>What the world shader reads back from the bottom row, in the same arithmetic.</summary>
    private static (int R, int G, int B) Unpack(float rgb)
    {
        // The packed value is R · 65536 + G · 256 + B, below 2^24, so a float holds it exactly.
        // The first row's colour gives 255, 198, 26, packed as 16762394; dividing and taking
        // remainders returns the same three.
        var v = MathF.Floor(rgb);
        return ((int)MathF.Floor(v / 65536f), (int)(MathF.Floor(v / 256f) % 256f), (int)(v % 256f));
    }

    private static int Byte(float v) => (int)(v * 255f + 0.5f);

    [Theory]
    [MemberData(nameof(Materials))]
    public void The_stamped_matrix_keeps_the_transform_and_carries_colour_emission_alpha_and_flags_exactly(float r, float g, float b, float a, bool unlit, bool curved)
    {
        var color = new Color(r, g, b, a);
        // The channels are rotated, so in rows with unequal channels a mix-up of colour and
        // emission shows.
        var emission = new Color(b, r, g);
        var world = Matrix4x4.CreateScale(1.5f, 2f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f) * Matrix4x4.CreateTranslation(3.65f, 1f, 4012.5f);

        var stamped = new InstanceMaterial(color, emission, unlit, curved).Stamp(world);

        // Transposing moves the translation into the last column and leaves 0, 0, 0, 1 as the
        // bottom row, which is what frees three cells for the material.
        var plain = Matrix4x4.Transpose(world);
        Assert.Equal(new Vector4(plain.M11, plain.M12, plain.M13, plain.M14), new Vector4(stamped.M11, stamped.M12, stamped.M13, stamped.M14));
        Assert.Equal(new Vector4(plain.M21, plain.M22, plain.M23, plain.M24), new Vector4(stamped.M21, stamped.M22, stamped.M23, stamped.M24));
        Assert.Equal(new Vector4(plain.M31, plain.M32, plain.M33, plain.M34), new Vector4(stamped.M31, stamped.M32, stamped.M33, stamped.M34));
        Assert.Equal((Byte(r), Byte(g), Byte(b)), Unpack(stamped.M41));
        Assert.Equal((Byte(b), Byte(r), Byte(g)), Unpack(stamped.M42));
        // Alpha takes the low 8 bits, unlit adds 256 and curved adds 512. The first row gives 255
        // + 512 = 767: remainder 255, unlit bit 0, curved 1.
        var flags = (int)stamped.M43;
        Assert.Equal(Byte(a), flags % 256);
        Assert.Equal(unlit, (flags / 256 % 2) == 1);
        Assert.Equal(curved, flags / 512 == 1);
        Assert.Equal(1f, stamped.M44);
        Assert.Equal(a >= 0.999f, new InstanceMaterial(color, emission, unlit, curved).IsOpaque);
    }
}
