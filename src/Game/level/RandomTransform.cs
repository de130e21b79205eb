/*
 * Draws one entry of the list with equal chance and writes it over the object's local position,
 * rotation and scale; an empty list leaves the object as placed.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Takes one of several local poses at random when created.</summary>
public sealed class RandomTransform : Component
{
    public List<PoseData> transforms = [];

    protected override void Awake()
    {
        if (transforms.Count == 0)
            return;
        var pose = transforms[Rng.Range(0, transforms.Count)];
        Transform.LocalPosition = pose.position;
        Transform.LocalEulerAngles = pose.rotation;
        Transform.LocalScale = pose.scale;
    }
}
