using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Helpers of the trigger-volume components.</summary>
static class TriggerVolumes
{
    /// <summary>Every collider on the object itself becomes a trigger.</summary>
    public static void MakeTriggers(GameObject owner)
    {
        foreach (var c in owner.GetComponents<Collider>())
            c.IsTrigger = true;
    }
}
