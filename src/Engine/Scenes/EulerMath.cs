using System.Numerics;

namespace ChompCourse.Engine.Scenes;

/// <summary>Euler degrees in the order roll (z), then pitch (x), then yaw (y), each reported in 0..360.</summary>
public static class EulerMath
{
    const float Rad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw (y) * pitch (x) * roll (z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch / Rad), Wrap(yaw / Rad), Wrap(roll / Rad));
    }

    static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
            d += 360f;
        return d >= 359.9995f ? 0f : d;
    }
}
