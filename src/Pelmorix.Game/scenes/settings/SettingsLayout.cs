namespace Pelmorix.Game.Scenes.Settings;

/// <summary>Where the settings page's rows stand, in canvas units from each page's centre (y down).</summary>
public static class SettingsLayout
{
    public const float CardWidth = 1660f;
    public const float CardHeight = 960f;

    /// <summary>The card's width on the canvas in a window taller than wide.</summary>
    public const float TallWidth = 1880f;
    public const float PageWidth = 1580f;
    public const float PageHeight = 700f;

    /// <summary>Height of a row's buttons.</summary>
    public const float RowHeight = 90f;

    /// <summary>Distance between rows.</summary>
    public const float RowStep = 118f;

    /// <summary>Centre and width of the rows' names, at the right.</summary>
    public const float TitleX = 570f;
    public const float TitleWidth = 420f;

    /// <summary>The right end of the choices (left of the names).</summary>
    public const float ChoicesRight = 330f;

    /// <summary>The y of row <paramref name="index"/> on a page.</summary>
    public static float Row(int index) => -290f + (index * RowStep);
}
