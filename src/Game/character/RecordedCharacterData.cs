using System.Numerics;

namespace ChompCourse.Game.Character;

/// <summary>A recorded motion: the body's pose and velocity once per physics step, in world space.</summary>
public sealed class RecordedCharacterData
{
    public readonly record struct RecordedDatum(Vector3 position, Quaternion rotation, Vector3 velocity);

    public readonly List<RecordedDatum> recordedData = [];

    public void AddRecordedDatum(Vector3 position, Quaternion rotation, Vector3 velocity) =>
        recordedData.Add(new RecordedDatum(position, rotation, velocity));

    public RecordedDatum GetRecordedDatum(int index) => recordedData[index];

    public int GetLength() => recordedData.Count;

    public void Clear() => recordedData.Clear();
}
