using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>The end of the course, where the boss waits.</summary>
public class EndSegment : SceneSingleton<EndSegment>
{
    /// <summary>Its rotation is the player's facing in the fight.</summary>
    public Transform? bossFightPlayerTransform;

    /// <summary>Where the boss stands; its forward faces back along the course.</summary>
    public Transform? bossFightBossTransform;

    public Transform? BossFightPlayerTransform => bossFightPlayerTransform;

    public Transform? BossFightBossTransform => bossFightBossTransform;
}
