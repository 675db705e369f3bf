using Pelmorix.Engine.UI;
using Raylib_cs;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// A label's rasterized text on the GPU, with what it was made from. Text without colour markup is set in white and
/// tinted with the label's colour as it is drawn, so a colour animation sets nothing again. A label whose text goes
/// back and forth between a few texts (a button's "checking…" and its offer) keeps the last few it showed in
/// <see cref="Kept"/>, so showing one of them again sets nothing.
/// </summary>
internal sealed class LabelTexture
{
    /// <summary>The atlas page the text is on, and its place there (the text itself starts a pixel in, inside a clear border).</summary>
    public Texture2D Texture { get; set; }

    public AtlasPlace Place { get; set; }

    public bool HasTexture { get; set; }

    /// <summary>Size of the text in the texture (the texture itself may be larger).</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>The label's version, pixel size and box width the texture was made for.</summary>
    public int Version { get; set; } = -1;

    public float SizePx { get; set; }

    public float BoxWidthPx { get; set; }

    /// <summary>The window scale (the cache's settled scale) the texture was made at.</summary>
    public float WindowScale { get; set; } = -1f;

    /// <summary>Set larger than the label's resting size for an animation that scales it up; drawn smaller until then.</summary>
    public bool AtPeak { get; set; }

    /// <summary>True when the texture holds the label's own colours (colour markup); false for white text to tint.</summary>
    public bool Coloured { get; set; }

    /// <summary>How many times this label was rasterized (for checks that unchanged labels are not redone).</summary>
    public int Rasterizations { get; set; }

    /// <summary>Texts this label showed before, each with its texture (made on the label's first change of text).</summary>
    public LabelTexture?[]? Kept { get; set; }

    /// <summary>For a kept text: the frame it was last shown.</summary>
    public long ShownFrame { get; set; }

    private string _text = "";
    private EngineColor _color;
    private bool _rightToLeft;
    private TextAlign _alignment;
    private bool _wrap;
    private bool _bold;
    private bool _ellipsis;
    private bool _shadow;

    /// <summary>Whether the texture still shows <paramref name="label"/>'s text and style (its colour counts only for markup).</summary>
    public bool Shows(UiLabel label) => Shows(label, label.Text);

    /// <summary>Whether the texture shows <paramref name="text"/> in <paramref name="label"/>'s style.</summary>
    public bool Shows(UiLabel label, string text) =>
        ReferenceEquals(_text, text) || string.Equals(_text, text, StringComparison.Ordinal)
        ? _rightToLeft == label.RightToLeft && _alignment == label.Alignment && _wrap == label.Wrap && _bold == label.Bold
          && _ellipsis == label.Ellipsis && _shadow == label.Shadow && (!Coloured || _color == label.Color)
        : false;

    /// <summary>
    /// Trades texture and look with <paramref name="other"/> (a kept text): what this label showed goes there and what
    /// was kept comes here. The label's own bookkeeping (version, frames, counts, kept list) stays put.
    /// </summary>
    public void SwapLook(LabelTexture other)
    {
        (Texture, other.Texture) = (other.Texture, Texture);
        (Place, other.Place) = (other.Place, Place);
        (HasTexture, other.HasTexture) = (other.HasTexture, HasTexture);
        (Width, other.Width) = (other.Width, Width);
        (Height, other.Height) = (other.Height, Height);
        (SizePx, other.SizePx) = (other.SizePx, SizePx);
        (BoxWidthPx, other.BoxWidthPx) = (other.BoxWidthPx, BoxWidthPx);
        (WindowScale, other.WindowScale) = (other.WindowScale, WindowScale);
        (AtPeak, other.AtPeak) = (other.AtPeak, AtPeak);
        (Coloured, other.Coloured) = (other.Coloured, Coloured);
        (_text, other._text) = (other._text, _text);
        (_color, other._color) = (other._color, _color);
        (_rightToLeft, other._rightToLeft) = (other._rightToLeft, _rightToLeft);
        (_alignment, other._alignment) = (other._alignment, _alignment);
        (_wrap, other._wrap) = (other._wrap, _wrap);
        (_bold, other._bold) = (other._bold, _bold);
        (_ellipsis, other._ellipsis) = (other._ellipsis, _ellipsis);
        (_shadow, other._shadow) = (other._shadow, _shadow);
    }

    /// <summary>Notes what the texture is being made from.</summary>
    public void Remember(UiLabel label, string text, bool coloured)
    {
        _text = text;
        _color = label.Color;
        _rightToLeft = label.RightToLeft;
        _alignment = label.Alignment;
        _wrap = label.Wrap;
        _bold = label.Bold;
        _ellipsis = label.Ellipsis;
        _shadow = label.Shadow;
        Coloured = coloured;
    }
}
