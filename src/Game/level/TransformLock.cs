using System.Numerics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Keeps its object unrotated in the world whatever its parent does.</summary>
public sealed class TransformLock : Component
{
    protected override void Update() => Transform.Rotation = Quaternion.Identity;
}
