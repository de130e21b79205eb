/*
 * Places each child from its index alone, and only when Arrange is called, so tiles added, removed
 * or reordered later keep their old places until the next call.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI.Shops;

/// <summary>Lays a container's tiles out in rows from the top, centred, in child order.</summary>
public sealed class ShopGrid : Component
{
    public int columns = 3;
    public Vector2 cellSize = new(300f, 340f);
    public Vector2 spacing = new(24f, 24f);

    public void Arrange()
    {
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            // A child without a RectTransform is skipped but still uses up its slot, leaving a
            // gap.
            if (Transform.GetChild(i).GameObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            var row = i / columns;
            // A short last row is centred by its own count: 5 tiles in 3 columns leave 2 in row 1,
            // at x = -162 and 162 with the default sizes.
            var inRow = Math.Min(columns, count - (row * columns));
            var column = i % columns;
            var x = (column - ((inRow - 1) * 0.5f)) * (cellSize.X + spacing.X);
            var y = -(row * (cellSize.Y + spacing.Y)) - (cellSize.Y * 0.5f);
            rect.Place(new Vector2(0.5f, 1f), new Vector2(x, y), cellSize, new Vector2(0.5f));
        }
    }
}
