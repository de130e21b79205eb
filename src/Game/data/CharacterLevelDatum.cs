namespace ChompCourse.Game.Data;

/// <summary>One level of a monster: its health band, scale and speed across the band, punch and model.</summary>
public sealed class CharacterLevelDatum : IDataRecord
{
    [EditorRange(1, 100000)] int startingHealth = 1;
    [EditorRange(1, 100000)] int requiredHealthToEvolve = 1;
    [EditorRange(0.01, 100)] float startingScale = 1f;
    [EditorRange(0.01, 100)] float endingScale = 1f;
    [EditorRange(0, 1000)] float startingMaxSpeed;
    [EditorRange(0, 1000)] float endingMaxSpeed;
    [EditorRange(1, 100000)] int damagePerPunch = 1;
    string? characterRenderer;
    string? evolveParticleEffect;
    string? devolveParticleEffect;
    List<string> features = [];

    public int StartingHealth => startingHealth;

    public int RequiredHealthToEvolve => requiredHealthToEvolve;

    public float StartingScale => startingScale;

    public float EndingScale => endingScale;

    public float StartingMaxSpeed => startingMaxSpeed;

    public float EndingMaxSpeed => endingMaxSpeed;

    public int DamagePerPunch => damagePerPunch;

    /// <summary>Template name of this level's model; a level without one does not count.</summary>
    public string? CharacterRenderer => characterRenderer;

    public string? EvolveParticleEffect => evolveParticleEffect;

    public string? DevolveParticleEffect => devolveParticleEffect;

    /// <summary>Body features this level adds to the monster's look (the model builder reads them; see
    /// <see cref="MonsterLook.KnownFeatures"/>), so every level-up is visible at a glance.</summary>
    public IReadOnlyList<string> Features => features;
}
