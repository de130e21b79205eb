namespace ChompCourse.Engine.Audio;

/// <summary>A sound held in memory: mono samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The audio backend's own copy (a loaded sound); the engine never reads it.</summary>
    internal object? BackendData { get; set; }
}
