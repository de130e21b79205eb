/*
 * Counts a timer down each frame and, when it has run out, places a copy of the template with the
 * spawn transform's position, rotation and scale.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Creates a copy of a template at a spot every interval, the first one interval after being enabled.</summary>
public sealed class ObjectSpawner : Component
{
    public Template? objectToSpawn;
    public Transform? spawnTransform;
    public float spawnInterval = 1f;
    public bool destroyEnabled;
    public float spawnedObjectsDestroyTime;
    float timeToNextSpawn;

    protected override void OnEnable() => timeToNextSpawn = spawnInterval;

    protected override void Update()
    {
        if (timeToNextSpawn <= 0f && objectToSpawn is not null && spawnTransform is not null)
        {
            // Adding the interval keeps the overshoot, so the average rate holds: with an interval
            // of 1, a timer at -0.02 becomes 0.98, not 1.
            timeToNextSpawn += spawnInterval;
            var copy = objectToSpawn.Instantiate(spawnTransform.Position, spawnTransform.Rotation);
            copy.Transform.LocalScale = spawnTransform.LocalScale;
            if (destroyEnabled)
                Destroy(copy, spawnedObjectsDestroyTime);
        }
        timeToNextSpawn -= Time.DeltaTime;
    }
}
