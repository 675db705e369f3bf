using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The street's colours follow the player's clock: once a second the hour (with its minutes and seconds) goes to the
/// street's day colours, which blend morning, day and evening, so a long walk sees the light turn, never jump.
/// </summary>
public sealed class CityDaylight : Component, IUpdatable
{
    public StreetDayColors? Day;

    private double _nextAt = double.NegativeInfinity;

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

    /// <summary>Shows the street at the clock's time now.</summary>
    public void Apply()
    {
        _nextAt = Time.UnscaledTime + 1.0;
        var now = Engine.Clock.Now;
        Day?.SetHour(now.Hour + now.Minute / 60f + now.Second / 3600f);
    }
}
