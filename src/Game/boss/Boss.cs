using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Boss;

/// <summary>The boss of the classic end of level.</summary>
public class Boss : SceneSingleton<Boss>, IBoss
{
    public Transform? ragdollRoot;

    public Transform? RagdollRoot => ragdollRoot;

    public float Health { get; set; }
}
