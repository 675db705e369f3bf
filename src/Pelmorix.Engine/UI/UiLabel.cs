using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>
/// A text label. A right-to-left label takes Persian in logical (reading) order and the host shapes it (bidi,
/// joining, ZWNJ, mixed digits and Latin) and honours &lt;color=#RRGGBB&gt;…&lt;/color&gt; spans; a plain label is
/// drawn left to right exactly as stored. The host rasterizes a label again only when <see cref="Version"/> changes.
/// </summary>
public sealed class UiLabel : Component
{
    private string _text = "";
    private float _fontSize = 40f;
    private Color _color = Color.White;
    private bool _rightToLeft = true;
    private TextAlign _alignment = TextAlign.Center;
    private bool _wrap;
    private bool _bold;

    public string Text
    {
        get
        {
            // A number set by SetNumber becomes text only when someone reads it (the host, once per drawn change).
            if (_textStale)
            {
                _text = FormatNumber(_number);
                _textStale = false;
            }

            return _text;
        }

        set
        {
            value ??= "";
            // A number not yet made into text is compared as digits, so writing text over it makes no string.
            if (_textStale ? !ShowsNumberAs(value) : !string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _hasNumber = false;
                _textStale = false;
                Version++;
            }
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                Version++;
            }
        }
    }

    public bool RightToLeft
    {
        get => _rightToLeft;
        set => Set(ref _rightToLeft, value);
    }

    public TextAlign Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment != value)
            {
                _alignment = value;
                Version++;
            }
        }
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Cut overlong single-line text with an ellipsis instead of overflowing.</summary>
    public bool Ellipsis { get; set; } = true;

    /// <summary>Draws a dark outline under the text for legibility over the 3D world.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>
    /// Texts the game may give this label later, besides the one it has (a button that says it is checking, then
    /// what it offers, or that it cannot): a host that sets text into pixels may set them ahead, so that the change
    /// draws at once. Optional; none by default.
    /// </summary>
    public IReadOnlyList<string>? OtherTexts { get; set; }

    /// <summary>Bumped whenever something that changes the rasterized text changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Sets the text to a whole number. Nothing is allocated when it did not change, and a counter that changes
    /// several times between two reads of <see cref="Text"/> (a distance at speed) makes one text per read, not per change.
    /// </summary>
    public void SetNumber(int value)
    {
        if (_hasNumber && _number == value)
        {
            return;
        }

        var wasText = !_hasNumber;
        _number = value;
        _hasNumber = true;
        if (wasText && ShowsNumberAs(_text))
        {
            // From free text to the same number: the text stands, so the version stays.
            _textStale = false;
            return;
        }

        // The text is made only when someone reads it.
        _textStale = true;
        Version++;
    }

    /// <summary>
    /// Numbers given to <see cref="SetNumber"/> are written with thousands separators ("1,400", as "{0:N0}"
    /// writes them) rather than as bare digits. Set it before the first number.
    /// </summary>
    public bool GroupDigits { get; set; }

    /// <summary>Numbers above zero given to <see cref="SetNumber"/> are written with a plus sign ("+40"), as a reward shows them. Set it before the first number.</summary>
    public bool PlusSign { get; set; }

    /// <summary>The format numbers are written in (invariant culture): none for bare digits, "N0" when grouped, a leading "+" above zero with <see cref="PlusSign"/>.</summary>
    public string? NumberFormat => PlusSign ? (GroupDigits ? "+#,0;-#,0;0" : "+0;-0;0") : GroupDigits ? "N0" : null;

    /// <summary>The text <see cref="SetNumber"/> gives <paramref name="value"/>: bare digits, or grouped by thousands.</summary>
    public string FormatNumber(int value) => value.ToString(NumberFormat, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True while the text is the whole number last given to <see cref="SetNumber"/> (the host can draw it from <see cref="Number"/> without the text).</summary>
    public bool HasNumber => _hasNumber;

    /// <summary>The number last given to <see cref="SetNumber"/>, while <see cref="HasNumber"/>.</summary>
    public int Number => _number;

    private int _number;
    private bool _hasNumber;
    private bool _textStale;

    private bool ShowsNumberAs(string text)
    {
        Span<char> digits = stackalloc char[16];
        return _number.TryFormat(digits, out var length, NumberFormat, System.Globalization.CultureInfo.InvariantCulture)
            && digits[..length].SequenceEqual(text);
    }

    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            Version++;
        }
    }

    private void Set(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            Version++;
        }
    }
}
