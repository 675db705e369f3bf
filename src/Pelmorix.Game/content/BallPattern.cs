namespace Pelmorix.Game.Content;

/// <summary>How a ball's surface is decorated on top of its body colour.</summary>
public enum BallPattern
{
    /// <summary>Dark panels spread over a light body, the classic match ball.</summary>
    Panels,

    /// <summary>Two glowing bands crossing at an angle, like flames wrapped round the ball.</summary>
    Flames,

    /// <summary>Three frosty rings on the three axes.</summary>
    Frost,

    /// <summary>Two dark stripes and a bright equator on a shining body.</summary>
    Stripes,

    /// <summary>Patches of a second colour sewn all over, an old street ball.</summary>
    Patches,

    /// <summary>Glowing zig-zag bolts running round a dark body.</summary>
    Bolts,

    /// <summary>A deep body sprinkled with glowing stars and circled by a tilted ring.</summary>
    Galaxy,

    /// <summary>A dark, veiled body with faintly glowing seams: a ball still to come.</summary>
    Mystery,
}
