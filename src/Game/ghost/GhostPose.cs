using System.Numerics;

namespace ChompCourse.Game.Ghost;

/// <summary>Where the monster stood at one physics step, and which of its levels it had.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation, byte MonsterLevel);
