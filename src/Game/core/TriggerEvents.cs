/*
 * Turns the enter and exit callbacks of single colliders into two events for the whole volume. A
 * running count of marked colliders inside links the callbacks: the enter event fires as it leaves
 * zero, the exit event as it returns there.
 */
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Core;

/// <summary>A volume that reports when the first marked object enters it and when the last one leaves.</summary>
public sealed class TriggerEvents : Component
{
    public readonly EventWrapper onTriggerActivatorEnter = new();
    public readonly EventWrapper onTriggerActivatorExit = new();

    int numberOfTriggerActivatorsIntersecting;

    public int NumberOfTriggerActivatorsIntersecting => numberOfTriggerActivatorsIntersecting;

    protected override void Awake()
    {
        // The volume reports; it never blocks or moves.
        foreach (var collider in GameObject.GetComponentsInChildren<Collider>(true))
            collider.IsTrigger = true;
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody>(true))
            body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<TriggerEventActivator>() is null)
            return;
        // The count before the increment is tested, so a second activator (1 to 2) raises nothing.
        if (numberOfTriggerActivatorsIntersecting++ == 0)
            onTriggerActivatorEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<TriggerEventActivator>() is null)
            return;
        // With two inside, the first exit takes 2 to 1 silently; the next sees 1, leaves 0 and
        // raises the event.
        if (numberOfTriggerActivatorsIntersecting-- == 1)
            onTriggerActivatorExit.Invoke();
    }
}
