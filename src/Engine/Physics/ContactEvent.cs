using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Physics;

internal enum ContactEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}

/// <summary>One queued contact callback for both sides of a pair.</summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    ShapePair Key,
    Collider A,
    Collider B,
    GameObject? BodyObjectA,
    GameObject? BodyObjectB,
    Collision? ForA,
    Collision? ForB);
