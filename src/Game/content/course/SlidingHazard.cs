using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>A boulder that rolls from one edge of the road to the other and back: on the later tracks it asks the
/// player to time a pass instead of only picking a lane.</summary>
static class SlidingHazard
{
    /// <summary>How far inside the road's edges the boulder turns back.</summary>
    const float EdgeMargin = 1.2f;
    const float MinSpeed = 2.2f;
    const float MaxSpeed = 3.2f;
    const float MaxStartDelay = 1.5f;

    /// <summary>Builds the hazard across a road <paramref name="width"/> wide at <paramref name="at"/>, facing along it.</summary>
    public static GameObject Build(Transform parent, Vector3 at, Quaternion along, float width)
    {
        var root = CourseParts.Child(parent, "SlidingHazard", at);
        root.Transform.LocalRotation = along;
        var reach = MathF.Max(0f, (width / 2f) - EdgeMargin);
        var left = CourseParts.Child(root.Transform, "From", new Vector3(-reach, 0f, 0f));
        var right = CourseParts.Child(root.Transform, "To", new Vector3(reach, 0f, 0f));
        var boulder = HazardBuilder.Obstacle(root.Transform, ObstacleKind.Boulder, left.Transform.LocalPosition, Quaternion.Identity);
        // Set up while switched off: the slide reads its end points when it is enabled.
        root.SetActive(false);
        var slide = root.AddComponent<Translator>();
        slide.translationType = TranslationType.PingPong;
        slide.translationParamType = TranslationParamType.Speed;
        slide.transformToTranslate = boulder.Transform;
        slide.startPosition = left.Transform;
        slide.endPosition = right.Transform;
        slide.minimumMovementSpeed = MinSpeed;
        slide.maximumMovementSpeed = MaxSpeed;
        slide.maximumStartDelay = MaxStartDelay;
        root.SetActive(true);
        return root;
    }
}
