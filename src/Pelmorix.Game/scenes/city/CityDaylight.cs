using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The street's light follows the player's clock: a blue night, a peach morning, a clear day, a golden then orange evening
/// and a pink dusk, blended minute by minute between those hours (so a long walk sees the light turn, never jump). It tints the sky,
/// its haze, the sun (low in the morning and evening, gone at night), a light veil over the street, and lights the lamps
/// from the evening to the morning. Worked out once a second.
/// </summary>
public sealed class CityDaylight : Component, IUpdatable
{
    /// <summary>The hours the colours are keyed at, with the sky, the haze, the veil over the street and the lamps' glow.</summary>
    private static readonly (float Hour, Color Sky, Color Haze, Color Veil, float Lamps, float SunY)[] Keys =
    [
        (0f, Color.Hex("#1B2A4A"), Color.Hex("#2E3F66"), Color.Hex("#0B1430").WithAlpha(0.36f), 1f, -30f),
        (5f, Color.Hex("#28365E"), Color.Hex("#56557E"), Color.Hex("#101A3C").WithAlpha(0.30f), 1f, -30f),
        (7f, Color.Hex("#9CC3EA"), Color.Hex("#FFD9B8"), Color.Hex("#FFB070").WithAlpha(0.10f), 0.3f, 18f),
        (10f, Color.Hex("#8CC8F0"), Color.Hex("#B9DFF5"), Color.Hex("#FFFFFF").WithAlpha(0f), 0f, 34f),
        (16.5f, Color.Hex("#86C2EE"), Color.Hex("#C4E2F5"), Color.Hex("#FFFFFF").WithAlpha(0f), 0f, 32f),
        (17.6f, Color.Hex("#A9C9E6"), Color.Hex("#FFE2B0"), Color.Hex("#FFC27A").WithAlpha(0.05f), 0f, 24f),
        (18.5f, Color.Hex("#F2A46E"), Color.Hex("#FFC58A"), Color.Hex("#FF7A3D").WithAlpha(0.13f), 0.7f, 16f),
        (19.3f, Color.Hex("#B46A8C"), Color.Hex("#F09A7A"), Color.Hex("#5A2E6A").WithAlpha(0.18f), 1f, 4f),
        (20.3f, Color.Hex("#3A3F78"), Color.Hex("#7A5C8C"), Color.Hex("#1A1F4A").WithAlpha(0.28f), 1f, -30f),
        (24f, Color.Hex("#1B2A4A"), Color.Hex("#2E3F66"), Color.Hex("#0B1430").WithAlpha(0.36f), 1f, -30f),
    ];

    private static readonly Color LampOff = Color.Hex("#E8E4D4");
    private static readonly Color LampOn = Color.Hex("#FFE27A");
    private static readonly Color SunDay = Color.Hex("#FFE066");
    private static readonly Color SunLow = Color.Hex("#FFB25C");

    public Camera2D? Camera;
    public Shape2D? Sky;
    public Shape2D? Haze;
    public Shape2D? Sun;
    public Shape2D? Veil;
    public List<Shape2D> Lamps = [];

    private double _nextAt = double.NegativeInfinity;

    /// <summary>The hour of the day the light was last worked out for (0 to 24).</summary>
    public float Hour { get; private set; }

    protected override void OnEnable()
    {
        _nextAt = double.NegativeInfinity;
        Apply();
    }

    public void Update()
    {
        if (Time.UnscaledTime >= _nextAt)
        {
            Apply();
        }
    }

    /// <summary>Works the light out for the clock's time now.</summary>
    public void Apply()
    {
        _nextAt = Time.UnscaledTime + 1.0;
        var now = Engine.Clock.Now;
        Hour = now.Hour + now.Minute / 60f + now.Second / 3600f;
        var i = 0;
        while (i < Keys.Length - 2 && Hour >= Keys[i + 1].Hour)
        {
            i++;
        }

        var (fromHour, fromSky, fromHaze, fromVeil, fromLamps, fromSun) = Keys[i];
        var (toHour, toSky, toHaze, toVeil, toLamps, toSun) = Keys[i + 1];
        var t = Math.Clamp((Hour - fromHour) / (toHour - fromHour), 0f, 1f);
        var sky = Color.Lerp(fromSky, toSky, t);
        Sky?.Tint = sky;
        Camera?.Background = sky;
        Haze?.Tint = Color.Lerp(fromHaze, toHaze, t);
        Veil?.Tint = Color.Lerp(fromVeil, toVeil, t);
        var sunY = fromSun + (toSun - fromSun) * t;
        if (Sun != null)
        {
            var p = Sun.Node.LocalPosition;
            Sun.Node.LocalPosition = p with { Y = sunY };
            Sun.Tint = Color.Lerp(SunLow, SunDay, Math.Clamp((sunY - 14f) / 20f, 0f, 1f));
        }

        var glow = Color.Lerp(LampOff, LampOn, fromLamps + (toLamps - fromLamps) * t);
        for (var l = 0; l < Lamps.Count; l++)
        {
            Lamps[l].Tint = glow;
        }
    }
}
