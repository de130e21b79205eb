using System.Buffers.Binary;
using System.Numerics;

namespace ChompCourse.Game.Ghost;

/// <summary>One recorded run of a level: the monster's pose at every physics step from the first touch to the win.</summary>
/// <remarks>
/// Stored compactly (25 bytes a step: position as three floats, rotation as four 16-bit fractions, level, model scale) behind a
/// header, with a checksum over everything so that a damaged or foreign file is recognised and ignored.
/// </remarks>
public sealed class GhostRecording
{
    /// <summary>The longest run kept: ten minutes of 0.02 s steps.</summary>
    public const int MaxSteps = 30000;

    const uint Magic = 0x54534847; // "GHST" read little-endian
    const ushort Version = 2;
    const int HeaderSize = 4 + 2 + 4 + 4 + 4 + 4;
    const int PoseSize = 12 + 8 + 1 + 4;
    const int ChecksumSize = 4;
    const float MaxScale = 1000f;

    public int Level { get; }
    public int CharacterID { get; private set; }
    public float StepLength { get; }

    readonly GhostPose[] poses;
    int count;

    public GhostRecording(int level, int characterID, float stepLength, int capacity = MaxSteps)
    {
        Level = level;
        CharacterID = characterID;
        StepLength = stepLength;
        poses = new GhostPose[Math.Clamp(capacity, 0, MaxSteps)];
    }

    public int Count => count;

    public bool IsFull => count == poses.Length;

    public GhostPose this[int index] => index >= 0 && index < count ? poses[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds a step; past the last one the run is cut (nothing is allocated while recording).</summary>
    public bool Add(in GhostPose pose)
    {
        if (count == poses.Length)
            return false;
        poses[count++] = pose;
        return true;
    }

    public void Clear() => count = 0;

    /// <summary>Empties the recording for a new run of the same level by <paramref name="characterID"/>, keeping its
    /// buffer.</summary>
    public void Restart(int characterID)
    {
        CharacterID = characterID;
        count = 0;
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[HeaderSize + (count * PoseSize) + ChecksumSize];
        var span = bytes.AsSpan();
        WriteHeader(span);
        var at = HeaderSize;
        for (var i = 0; i < count; i++, at += PoseSize)
            WritePose(span[at..], poses[i]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Checksum(span[..at]));
        return bytes;
    }

    /// <summary>Writes the bytes <see cref="ToBytes"/> gives to <paramref name="stream"/> through
    /// <paramref name="scratch"/> (room for the header and at least one step), so a long run kept at a win is never
    /// copied whole into a new array.</summary>
    public void WriteTo(Stream stream, Span<byte> scratch)
    {
        if (scratch.Length < Math.Max(HeaderSize, PoseSize))
            throw new ArgumentException("the scratch space is too small", nameof(scratch));
        var hash = FnvStart;
        var header = scratch[..HeaderSize];
        WriteHeader(header);
        hash = Fnv(hash, header);
        stream.Write(header);
        var perChunk = scratch.Length / PoseSize;
        for (var first = 0; first < count; first += perChunk)
        {
            var n = Math.Min(perChunk, count - first);
            var chunk = scratch[..(n * PoseSize)];
            for (var i = 0; i < n; i++)
                WritePose(chunk[(i * PoseSize)..], poses[first + i]);
            hash = Fnv(hash, chunk);
            stream.Write(chunk);
        }
        BinaryPrimitives.WriteUInt32LittleEndian(scratch, hash);
        stream.Write(scratch[..ChecksumSize]);
    }

    void WriteHeader(Span<byte> span)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[6..], Level);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], CharacterID);
        BinaryPrimitives.WriteSingleLittleEndian(span[14..], StepLength);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], count);
    }

    static void WritePose(Span<byte> span, in GhostPose p)
    {
        BinaryPrimitives.WriteSingleLittleEndian(span, p.Position.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], p.Position.Y);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], p.Position.Z);
        var q = Quaternion.Normalize(p.Rotation);
        BinaryPrimitives.WriteInt16LittleEndian(span[12..], Fraction(q.X));
        BinaryPrimitives.WriteInt16LittleEndian(span[14..], Fraction(q.Y));
        BinaryPrimitives.WriteInt16LittleEndian(span[16..], Fraction(q.Z));
        BinaryPrimitives.WriteInt16LittleEndian(span[18..], Fraction(q.W));
        span[20] = p.MonsterLevel;
        BinaryPrimitives.WriteSingleLittleEndian(span[21..], p.Scale);
    }

    /// <summary>Reads a recording; <paramref name="error"/> says what is wrong with a damaged or foreign one.</summary>
    public static GhostRecording? FromBytes(ReadOnlySpan<byte> bytes, out string? error)
    {
        error = null;
        if (bytes.Length < HeaderSize + ChecksumSize || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
            return Fail(out error, "not a ghost recording");
        if (BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]) != Version)
            return Fail(out error, "a recording of another version");
        var level = BinaryPrimitives.ReadInt32LittleEndian(bytes[6..]);
        var characterID = BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]);
        var step = BinaryPrimitives.ReadSingleLittleEndian(bytes[14..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[18..]);
        if (level < 1 || count < 0 || count > MaxSteps || !(step > 0f && step <= 1f))
            return Fail(out error, "its header is out of range");
        var end = HeaderSize + (count * PoseSize);
        if (bytes.Length != end + ChecksumSize)
            return Fail(out error, "it is cut short or has extra bytes");
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]) != Checksum(bytes[..end]))
            return Fail(out error, "its checksum does not match (damaged)");
        var recording = new GhostRecording(level, characterID, step, count);
        for (var at = HeaderSize; at < end; at += PoseSize)
        {
            var position = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]));
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
                return Fail(out error, "it holds a position that is not a number");
            var rotation = Quaternion.Normalize(new Quaternion(
                Unfraction(BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 12)..])),
                Unfraction(BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 14)..])),
                Unfraction(BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 16)..])),
                Unfraction(BinaryPrimitives.ReadInt16LittleEndian(bytes[(at + 18)..]))));
            if (!float.IsFinite(rotation.W))
                rotation = Quaternion.Identity;
            var scale = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 21)..]);
            if (!(scale > 0f && scale < MaxScale))
                return Fail(out error, "it holds a model scale out of range");
            recording.Add(new GhostPose(position, rotation, bytes[at + 20], scale));
        }
        return recording;
    }

    static GhostRecording? Fail(out string? error, string why)
    {
        error = why;
        return null;
    }

    static short Fraction(float v) => (short)Math.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    static float Unfraction(short v) => v / (float)short.MaxValue;

    /// <summary>FNV-1a over the bytes: enough to tell a damaged file from a good one.</summary>
    const uint FnvStart = 2166136261u;

    static uint Checksum(ReadOnlySpan<byte> bytes) => Fnv(FnvStart, bytes);

    static uint Fnv(uint hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            hash = (hash ^ b) * 16777619u;
        return hash;
    }
}
