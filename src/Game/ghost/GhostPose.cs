using System.Numerics;

namespace ChompCourse.Game.Ghost;

/// <summary>Where the monster stood at one physics step, which of its levels it had and how big its model was.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation, byte MonsterLevel, float Scale = 1f);
