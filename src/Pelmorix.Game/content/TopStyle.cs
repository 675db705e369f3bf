namespace Pelmorix.Game.Content;

/// <summary>What a story figure wears on top.</summary>
public enum TopStyle
{
    /// <summary>Short sleeves.</summary>
    TShirt,

    /// <summary>Short sleeves with a chest band and a number patch.</summary>
    Jersey,

    /// <summary>Long sleeves with stripes down them.</summary>
    Tracksuit,

    /// <summary>A jacket over a shirt, with a tie.</summary>
    Suit,

    /// <summary>Long sleeves and a knitted hem.</summary>
    Sweater,

    /// <summary>A long coat to the knees.</summary>
    Coat,

    /// <summary>Work overalls with a bib.</summary>
    Overalls,

    /// <summary>A short-sleeved top with an apron over it.</summary>
    Apron,
}
