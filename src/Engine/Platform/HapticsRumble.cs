namespace ChompCourse.Engine.Platform;

/// <summary>One rumble request: low- and high-frequency motor speeds, 0..1, at a frame.</summary>
public readonly record struct HapticsRumble(float Low, float High, int Frame);
