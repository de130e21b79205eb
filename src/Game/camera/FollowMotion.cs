using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Camera;

/// <summary>What the follow cameras share: the damped move towards their guide and the monster's capped health.</summary>
static class FollowMotion
{
    /// <summary>Moves and turns <paramref name="self"/> part of the way to <paramref name="guide"/>; a damping
    /// times the step of 1 or more lands straight on it.</summary>
    public static void Approach(Transform self, Transform guide, float positionDamping, float rotationDamping, float dt)
    {
        var p = Math.Clamp(positionDamping * dt, 0f, 1f);
        var r = Math.Clamp(rotationDamping * dt, 0f, 1f);
        var position = Vector3.Lerp(self.Position, guide.Position, p);
        var rotation = Quaternion.Normalize(Quaternion.Slerp(self.Rotation, guide.Rotation, r));
        self.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Turns <paramref name="guide"/> about its own right, up and forward axes, in that order.</summary>
    public static void RotateOwnAxes(Transform guide, Vector3 degrees)
    {
        guide.Rotate(Vector3.UnitX, degrees.X);
        guide.Rotate(Vector3.UnitY, degrees.Y);
        guide.Rotate(Vector3.UnitZ, degrees.Z);
    }

    /// <summary>The monster's health, capped at the current monster's maximum (a camera stops pulling back there).</summary>
    public static float CappedHealth(float health)
    {
        var max = AssetAccessor.Instance?.gameSettings.GetCurrentCharacterData()?.MaxHealth;
        return max is > 0 ? MathF.Min(health, max.Value) : health;
    }

    /// <summary>1 at health 1, and one more <paramref name="perHealth"/> for each health point above.</summary>
    public static float OffsetMultiplier(float perHealth, float health) => perHealth * (CappedHealth(health) - 1f) + 1f;
}
