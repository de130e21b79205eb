using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>A cell a grid generator places; per direction, which cells may grow next to it and how likely.</summary>
public sealed partial class GridGeneratorCell : Component
{
    /// <summary>The six directions, in the order the rules are kept and walked.</summary>
    public static readonly Vector3Int[] Directions = [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)];

    /// <summary>One entry per direction; copies of a template share the template's list.</summary>
    public List<NeighbourDatum> neighbourData = [];

    public IReadOnlyList<NeighbourDatum> NeighbourData => neighbourData;

    /// <summary>Pads or cuts the rules to exactly six and sets their directions in the fixed order.</summary>
    public void OnValidate()
    {
        while (neighbourData.Count < Directions.Length)
            neighbourData.Add(new NeighbourDatum());
        if (neighbourData.Count > Directions.Length)
            neighbourData.RemoveRange(Directions.Length, neighbourData.Count - Directions.Length);
        for (var i = 0; i < Directions.Length; i++)
            neighbourData[i].direction = Directions[i];
    }

    /// <summary>A neighbour template drawn by weight for <paramref name="direction"/>; none when the direction has no rule.</summary>
    /// <remarks>Always draws once when a rule exists, so the stream advances the same whatever the grid does with the result.</remarks>
    public Template? GetRandomNeighbourInDirection(Vector3Int direction)
    {
        for (var d = 0; d < neighbourData.Count; d++)
        {
            var datum = neighbourData[d];
            if (datum.direction != direction || datum.possibleNeighbours.Count == 0)
                continue;
            var options = datum.possibleNeighbours;
            var total = 0f;
            foreach (var option in options)
                total += option.probability;
            var r = Rng.Range(0f, total);
            var sum = 0f;
            foreach (var option in options)
            {
                if (option.probability <= 0f)
                    continue;
                if (sum <= r && r <= sum + option.probability)
                    return option.gridGeneratorCell;
                sum += option.probability;
            }
        }
        return null;
    }
}
