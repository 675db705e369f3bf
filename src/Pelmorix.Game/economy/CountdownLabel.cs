using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// Writes a countdown to its label (or two labels showing the same time) only when the text it reads changes, so a
/// timer that ticks every frame or every second makes one text per shown minute (or second) and none in between; the
/// label lays the text out in the direction its style reads (hours on the right of "3س 59د").
/// </summary>
public sealed class CountdownLabel
{
    private long _shown = -1;

    public CountdownLabel(CountdownStyle style) => Style = style;

    /// <summary>How the time reads.</summary>
    public CountdownStyle Style { get; }

    /// <summary>Shows <paramref name="left"/> on <paramref name="label"/> when its reading changed; true when written.</summary>
    public bool Show(UiLabel? label, TimeSpan left) => Show(label, null, left);

    /// <summary>Shows <paramref name="left"/> on both labels when its reading changed; true when written.</summary>
    public bool Show(UiLabel? label, UiLabel? also, TimeSpan left)
    {
        var reading = Countdown.Reading(left, Style);
        if (reading == _shown)
        {
            return false;
        }

        _shown = reading;
        var text = Countdown.Format(left, Style);
        Write(label, text);
        Write(also, text);
        return true;
    }

    /// <summary>Writes <paramref name="text"/> of this style to <paramref name="label"/>, in the direction the style reads.</summary>
    private void Write(UiLabel? label, string text)
    {
        if (label == null)
        {
            return;
        }

        label.RightToLeft = Countdown.ReadsRightToLeft(Style);
        label.Text = text;
    }

    /// <summary>The label was given other text: the next <see cref="Show(UiLabel?, TimeSpan)"/> writes whatever it reads.</summary>
    public void Forget() => _shown = -1;
}
