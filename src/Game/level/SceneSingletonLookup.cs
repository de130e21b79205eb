using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>Course objects' view of the player.</summary>
static class SceneSingletonLookup
{
    public static Transform? Player => Core.Player.SceneInstance?.Transform;
}
