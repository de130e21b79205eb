namespace ChompCourse.Game.Level;

/// <summary>A grid position or direction: three whole numbers.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
}
