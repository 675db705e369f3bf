using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Shell;

/// <summary>
/// A pattern that repeats across its rectangle, seen through a texture window: <see cref="uvRect"/> (x, y, width,
/// height in tiles) says which part of the endless pattern is shown. The tiles are child elements laid on a grid one
/// tile larger than the rectangle and moved by the window's fractional offset, so moving the window scrolls it for
/// ever. Laid out again only when the window changes.
/// </summary>
public sealed class RepeatingImage : Component, ILateUpdatable
{
    private readonly List<UiRect> _tiles = [];
    private Vector4 _laidOut = new(float.NaN);

    /// <summary>The texture window: offset (x, y) and size (width, height) in tiles.</summary>
    public Vector4 uvRect = new(0f, 0f, 4f, 2f);

    /// <summary>Builds one tile under the given parent, named and sized by the caller; called once per grid cell.</summary>
    public Func<Node, Node>? tileBuilder;

    protected override void Start()
    {
        var rect = Node.GetComponent<UiRect>();
        if (rect == null || tileBuilder == null)
        {
            return;
        }

        var columns = (int)MathF.Ceiling(uvRect.Z) + 1;
        var rows = (int)MathF.Ceiling(uvRect.W) + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var tile = tileBuilder(Node);
                _tiles.Add(tile.GetComponent<UiRect>()!);
            }
        }

        LateUpdate();
    }

    public void LateUpdate()
    {
        if (_tiles.Count == 0 || uvRect == _laidOut)
        {
            return;
        }

        _laidOut = uvRect;
        var size = Node.GetComponent<UiRect>()!.SizeDelta;
        var tileW = size.X / MathF.Max(0.01f, uvRect.Z);
        var tileH = size.Y / MathF.Max(0.01f, uvRect.W);
        var fx = uvRect.X - MathF.Floor(uvRect.X);
        var fy = uvRect.Y - MathF.Floor(uvRect.Y);
        var columns = (int)MathF.Ceiling(uvRect.Z) + 1;
        for (var i = 0; i < _tiles.Count; i++)
        {
            var c = i % columns;
            var r = i / columns;
            var tile = _tiles[i];
            tile.AnchorMin = Vector2.Zero;
            tile.AnchorMax = Vector2.Zero;
            tile.Pivot = Vector2.Zero;
            tile.SizeDelta = new Vector2(tileW, tileH);
            // Moving the window right moves the pattern left; a tile wholly outside the rectangle is not drawn.
            var at = new Vector2((c - fx) * tileW, (r - fy) * tileH);
            tile.AnchoredPosition = at;
            var inside = at.X < size.X && at.X + tileW > 0f && at.Y < size.Y && at.Y + tileH > 0f;
            if (tile.Node.ActiveSelf != inside)
            {
                tile.Node.SetActive(inside);
            }
        }
    }
}
