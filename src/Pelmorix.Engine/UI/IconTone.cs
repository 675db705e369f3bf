namespace Pelmorix.Engine.UI;

/// <summary>
/// The colour of one part of an icon, from the colour the image is drawn in: that colour scaled by a factor
/// (below 1 darker, above 1 lighter, each channel clamped) or plain white. The default is the colour itself.
/// </summary>
public readonly record struct IconTone
{
    private readonly float _factorMinusOne;

    private IconTone(float factor, bool white)
    {
        _factorMinusOne = factor - 1f;
        IsWhite = white;
    }

    /// <summary>The image's own colour.</summary>
    public static IconTone Base => default;

    /// <summary>White, at the image's opacity.</summary>
    public static IconTone White { get; } = new(1f, white: true);

    /// <summary>The factor on each colour channel (1 for <see cref="Base"/>).</summary>
    public float Factor => _factorMinusOne + 1f;

    public bool IsWhite { get; }

    /// <summary>The image's colour with each channel times <paramref name="factor"/>.</summary>
    public static IconTone Shade(float factor) => new(factor, white: false);
}
