using System.Globalization;
using System.Text;

namespace Pelmorix.Game.Content;

/// <summary>
/// Writes SVG path data for a path part (figure units, y up): moves, lines, cubic and quadratic curves, closed or
/// open. Used while skins are built, never per frame.
/// </summary>
internal sealed class PathData
{
    private readonly StringBuilder _text = new();

    public PathData M(float x, float y) => Add('M', x, y);

    public PathData L(float x, float y) => Add('L', x, y);

    public PathData Q(float cx, float cy, float x, float y) => Add('Q', cx, cy, x, y);

    public PathData C(float c1x, float c1y, float c2x, float c2y, float x, float y) => Add('C', c1x, c1y, c2x, c2y, x, y);

    public PathData Z()
    {
        _text.Append('Z');
        return this;
    }

    public override string ToString() => _text.ToString().TrimEnd();

    private PathData Add(char command, params float[] values)
    {
        _text.Append(command).Append(' ');
        foreach (var v in values)
        {
            _text.Append(v.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ');
        }

        return this;
    }
}
