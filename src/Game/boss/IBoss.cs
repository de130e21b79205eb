using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Boss;

/// <summary>The boss of a level as every other system sees it, whichever variant the level has.</summary>
public interface IBoss
{
    /// <summary>The ragdoll's root; where the launched boss is.</summary>
    Transform? RagdollRoot { get; }

    float Health { get; set; }
}
