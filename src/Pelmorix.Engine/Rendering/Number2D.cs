using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// A whole number drawn in the 2D world (a prize on a wheel's segment): its digits, each a look of
/// <see cref="Glyphs"/> (index 0 to 9), set side by side <see cref="Advance"/> apart and centred on the node, as one look
/// of the node's <see cref="Shape2D"/>. Writing a number makes a new look, so it is meant for numbers that change
/// seldom; writing the number already shown changes nothing.
/// </summary>
public sealed class Number2D : Component
{
    private bool _hasNumber;

    /// <summary>The looks of the digits 0 to 9, each centred on its own origin.</summary>
    public IReadOnlyList<PartLook> Glyphs { get; set; } = [];

    /// <summary>Distance between two digits' centres, in the node's units.</summary>
    public float Advance { get; set; } = 1f;

    /// <summary>The number shown.</summary>
    public int Number { get; private set; }

    /// <summary>Shows <paramref name="value"/> (a negative one with no sign) on the node's shape, made when missing.</summary>
    public void SetNumber(int value)
    {
        if (_hasNumber && value == Number)
        {
            return;
        }

        _hasNumber = true;
        Number = value;
        if (Glyphs.Count < 10)
        {
            return;
        }

        var digits = Math.Abs((long)value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var layers = new PartLook[digits.Length];
        var left = -(digits.Length - 1) * Advance * 0.5f;
        for (var i = 0; i < digits.Length; i++)
        {
            var glyph = Glyphs[digits[i] - '0'];
            layers[i] = new PartLook
            {
                Shape = PartShape.Group,
                Offset = new Vector2(left + (i * Advance), 0f),
                Layers = [glyph],
            };
        }

        var look = new PartLook { Shape = PartShape.Group, Layers = layers };
        var shape = Node.GetComponent<Shape2D>();
        if (shape == null)
        {
            Node.AddComponent(new Shape2D(look));
        }
        else
        {
            shape.Look = look;
        }
    }
}
