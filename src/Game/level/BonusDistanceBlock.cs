using System.Globalization;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>One block of the multiplier row: its colour and its "x" label.</summary>
public sealed class BonusDistanceBlock : Component, IDistanceMultiplier
{
    /// <summary>The label; a world label renderer shows it (see <see cref="DistanceLabel"/>).</summary>
    public DistanceLabel? distanceText;
    public List<MeshRenderer> partsToColor = [];
    float scoreMultiplier;
    LevelSegment? levelSegment;

    public float ScoreMultiplier
    {
        get => scoreMultiplier;
        set
        {
            scoreMultiplier = value;
            distanceText?.SetText("x" + value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Tints every coloured part's own material.</summary>
    public Color CurrentColor
    {
        set
        {
            foreach (var part in partsToColor)
                part.Material.Color = value;
        }
    }

    public Transform? StartPointTransform => LevelSegment?.Entrance;

    public Transform? EndPointTransform => LevelSegment?.Exit;

    LevelSegment? LevelSegment => levelSegment ??= GetComponent<LevelSegment>();

    protected override void Awake() => levelSegment = GetComponent<LevelSegment>();
}
