namespace ChompCourse.Engine.Particles;

/// <summary>A private random stream, so effects never shift the game's seeded sequence (and with it the course).</summary>
struct ParticleRandom(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Value()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / (1 << 24));
    }

    public float Range(float min, float max) => min + (max - min) * Value();
}
