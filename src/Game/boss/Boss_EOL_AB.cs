using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Boss;

/// <summary>The boss of the wall-breaking end of level.</summary>
public class Boss_EOL_AB : SceneSingleton<Boss_EOL_AB>, IBoss
{
    public Transform? ragdollRoot;

    public Transform? RagdollRoot => ragdollRoot;

    public float Health { get; set; }
}
