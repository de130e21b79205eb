using System.Numerics;

namespace ChompCourse.Engine.Cameras;

/// <summary>One shake: a wobble on each axis (out of step with each other) that fades to nothing.</summary>
internal readonly record struct CameraImpulse(Vector3 Amplitude, float Seconds, float Frequency, float StartedAt)
{
    public bool IsOver(float clock) => clock - StartedAt >= Seconds;

    public Vector3 Offset(float clock)
    {
        var t = clock - StartedAt;
        var fade = 1f - t / Seconds;
        fade *= fade;
        var phase = 2f * MathF.PI * Frequency * t;
        return new Vector3(
            Amplitude.X * MathF.Sin(phase),
            Amplitude.Y * MathF.Sin(phase * 1.31f + 1.7f),
            Amplitude.Z * MathF.Sin(phase * 0.77f + 3.1f)) * fade;
    }
}
