/*
 * Bounds the numbers in the course content and stops at the first one out of range by throwing a
 * DataAssetException. CourseContent runs Check last, after its own checks of shapes and
 * references. Check walks the themes, start sections, tracks, end areas and decoration cells in
 * that order, handing integers and lengths to Count and floats to Range. Both treat their limits
 * as inclusive, and each call passes the path of the entry, so the message points at the exact
 * value.
 */
using System.Globalization;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content.Course;

/// <summary>The sizes and counts of the course content that build a playable course in bounded time and memory: a
/// value outside them stops loading with the file, the entry and the range.</summary>
static class CourseContentLimits
{
    const int MaxThemes = 20;
    const int MaxProps = 30;
    /// <summary>
    /// The scale multiplies both the size and the offsets of a prop's parts, so the minimum stays
    /// above zero to keep the shape from collapsing. A ball of radius 1.1 ranges from 0.11 to 11.
    /// </summary>
    const float MinPropScale = 0.1f, MaxPropScale = 10f;
    const float MaxNeighbourWeight = 1000f;

    // A start section needs room for its gate and a walkable field beside the food.
    const float MinStartWidth = 8f, MaxStartWidth = 60f;
    const float MinStartLength = 12f, MaxStartLength = 200f;
    const int MaxLayouts = 50, MaxLayoutRows = 100, MaxLayoutColumns = 60;

    const float MinTrackWidth = 3f, MaxTrackWidth = 40f;
    const int MaxTrackPoints = 100;
    const float MaxTrackCoordinate = 5000f;
    const int MaxTrackObstacles = 200, MaxTrackCoins = 500, MaxTrackFood = 200;
    const int MaxLanes = 9;
    /// <summary>
    /// Applies to spinners and gaps separately, so one track may have ten of each.
    /// </summary>
    const int MaxTrackPieces = 10;
    /// <summary>
    /// Fractions of the track that keep pieces off both ends: on a track 200 long, they can stand
    /// from 10 to 190.
    /// </summary>
    const float MinPieceFraction = 0.05f, MaxPieceFraction = 0.95f;
    const int MaxGateFence = 10;

    const float MinEndSize = 8f, MaxEndWidth = 200f, MaxEndLength = 400f;
    const int MaxEndTargets = 50;

    /// <summary>
    /// CourseParts.Decorations divides the ground length by the cell size to get its cell count, so
    /// zero must stay excluded. A length of 40 with cells of 4 gives 10.
    /// </summary>
    const float MinCellSize = 0.5f, MaxCellSize = 50f;
    const int MaxGridCells = 50;

    public static void Check(string file, CourseContentData data)
    {
        Count(file, "themes", data.themes.Count, 1, MaxThemes);
        for (var i = 0; i < data.themes.Count; i++)
        {
            var theme = data.themes[i];
            Count(file, $"themes[{i}].props", theme.props.Count, 1, MaxProps);
            for (var p = 0; p < theme.props.Count; p++)
            {
                var at = $"themes[{i}].props[{p}]";
                Range(file, at + ".scale", theme.props[p].scale, MinPropScale, MaxPropScale);
                // A weight of zero is accepted; a negative one is not.
                foreach (var (neighbour, weight) in theme.props[p].neighbours)
                    Range(file, $"{at}.neighbours.{neighbour}", weight, 0f, MaxNeighbourWeight);
            }
        }
        for (var i = 0; i < data.startSections.Count; i++)
        {
            var start = data.startSections[i];
            // The name is added to the index so that an author can find the entry without counting
            // through the file.
            var at = $"startSections[{i}] ({start.name})";
            Range(file, at + ".width", start.width, MinStartWidth, MaxStartWidth);
            Range(file, at + ".length", start.length, MinStartLength, MaxStartLength);
            Count(file, at + ".layouts", start.layouts.Count, 1, MaxLayouts);
            Count(file, at + ".gateFence", start.gateFence, 0, MaxGateFence);
            for (var l = 0; l < start.layouts.Count; l++)
            {
                var map = start.layouts[l];
                Count(file, $"{at}.layouts[{l}]", map.Length, 1, MaxLayoutRows);
                // Each row is a string whose length is its number of columns, so an empty row is
                // rejected even when the other rows are filled.
                for (var r = 0; r < map.Length; r++)
                    Count(file, $"{at}.layouts[{l}][{r}]", map[r].Length, 1, MaxLayoutColumns);
            }
        }
        for (var i = 0; i < data.runnerTracks.Count; i++)
        {
            var track = data.runnerTracks[i];
            var at = $"runnerTracks[{i}] ({track.name})";
            Range(file, at + ".width", track.width, MinTrackWidth, MaxTrackWidth);
            Count(file, at + ".points", track.points.Length, 2, MaxTrackPoints);
            // The path ends in point then coordinate: points[2][1] is the z of the third point.
            // The limit applies to both signs, so a track may span 10000 along an axis.
            for (var p = 0; p < track.points.Length; p++)
                for (var c = 0; c < track.points[p].Length; c++)
                    Range(file, $"{at}.points[{p}][{c}]", track.points[p][c], -MaxTrackCoordinate, MaxTrackCoordinate);
            Count(file, at + ".obstacles", track.obstacles, 0, MaxTrackObstacles);
            Count(file, at + ".coins", track.coins, 0, MaxTrackCoins);
            Count(file, at + ".food", track.food, 0, MaxTrackFood);
            Count(file, at + ".lanes", track.lanes.Length, 1, MaxLanes);
            Count(file, at + ".spinners", track.spinners.Length, 0, MaxTrackPieces);
            for (var k = 0; k < track.spinners.Length; k++)
                Range(file, $"{at}.spinners[{k}]", track.spinners[k], MinPieceFraction, MaxPieceFraction);
            Count(file, at + ".gaps", track.gaps.Length, 0, MaxTrackPieces);
            for (var k = 0; k < track.gaps.Length; k++)
                Range(file, $"{at}.gaps[{k}]", track.gaps[k], MinPieceFraction, MaxPieceFraction);
            // Lanes are offsets from the middle of the road, so their range follows the track's
            // own width: a width of 8 allows -4 to 4. The width must be checked first, because a
            // NaN width would make these limits NaN, and no comparison against them would fail.
            for (var l = 0; l < track.lanes.Length; l++)
                Range(file, $"{at}.lanes[{l}]", track.lanes[l], -track.width / 2f, track.width / 2f);
        }
        for (var i = 0; i < data.endAreas.Count; i++)
        {
            var end = data.endAreas[i];
            var at = $"endAreas[{i}] ({end.name})";
            Range(file, at + ".width", end.width, MinEndSize, MaxEndWidth);
            Range(file, at + ".length", end.length, MinEndSize, MaxEndLength);
            Count(file, at + ".targets", end.targets, 0, MaxEndTargets);
        }
        for (var i = 0; i < data.decorations.cellSize.Length; i++)
            Range(file, $"decorations.cellSize[{i}]", data.decorations.cellSize[i], MinCellSize, MaxCellSize);
        for (var i = 0; i < data.decorations.grid.Length; i++)
            Count(file, $"decorations.grid[{i}]", data.decorations.grid[i], 1, MaxGridCells);
    }

    /// <summary>
    /// Both ends are allowed. A gateFence of 11 gives "11 is outside the allowed range 0..10",
    /// while 0 and 10 pass.
    /// </summary>
    static void Count(string file, string entry, int value, int min, int max)
    {
        if (value < min || value > max)
            throw new DataAssetException(file, entry, string.Create(CultureInfo.InvariantCulture, $"{value} is outside the allowed range {min}..{max}"));
    }

    /// <summary>
    /// The finite test is needed because NaN compares false with both limits and would otherwise
    /// pass. Invariant formatting keeps the decimal point in messages, such as 0.05, whatever the
    /// system's language.
    /// </summary>
    static void Range(string file, string entry, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
            throw new DataAssetException(file, entry, string.Create(CultureInfo.InvariantCulture, $"{value} is outside the allowed range {min}..{max}"));
    }
}
