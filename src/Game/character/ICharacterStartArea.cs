using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Character;

/// <summary>The start section as the monster sees it: where it is put at the level start, the ground it stands on,
/// and the exit past which the runner track begins. The course's start segment provides it.</summary>
public interface ICharacterStartArea
{
    /// <summary>The player start of the chosen layout.</summary>
    Transform? PlayerStartTransform { get; }

    /// <summary>The exit of the start section; crossing its z hands the monster to the runner.</summary>
    Transform? ExitTransform { get; }

    /// <summary>True for the ground colliders of the start section (a placement ray looks for them).</summary>
    bool IsStartGround(Collider collider);
}
