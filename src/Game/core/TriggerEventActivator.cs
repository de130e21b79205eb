using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Core;

/// <summary>Marks an object whose colliders count for <see cref="TriggerEvents"/>.</summary>
public sealed class TriggerEventActivator : Component
{
}
