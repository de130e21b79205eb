using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A piece of the row behind the course end that multiplies the level's coins.</summary>
public interface IDistanceMultiplier
{
    float ScoreMultiplier { get; set; }

    /// <summary>The far end along the course.</summary>
    Transform? EndPointTransform { get; }

    /// <summary>The near end; landing points are compared with it.</summary>
    Transform? StartPointTransform { get; }
}
