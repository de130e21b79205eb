/*
 * Collects the contact callbacks of the object it sits on as strings in arrival order, so a test
 * can compare a whole sequence of enters and exits or count one entry.
 */
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets as "kind:other object".</summary>
sealed class ContactRecorder : Component
{
    public readonly List<string> log = [];
    /// <summary>
    /// Filled by collision enters alone, so it can be shorter than log and its indexes need not
    /// match.
    /// </summary>
    public readonly List<Collision> collisions = [];

    public int Count(string entry) => log.Count(e => e == entry);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        log.Add("collisionEnter:" + collision.GameObject.Name);
        collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => log.Add("collisionExit:" + collision.GameObject.Name);

    protected internal override void OnTriggerEnter(Collider other) => log.Add("triggerEnter:" + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => log.Add("triggerExit:" + other.GameObject.Name);
}
