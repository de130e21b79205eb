namespace ChompCourse.Game.Level;

/// <summary>A stand-alone list of sequences, kept for authoring; nothing in the game reads it.</summary>
public sealed class LevelSequenceData
{
    internal List<LevelData.Sequence> sequences = [];

    public IReadOnlyList<LevelData.Sequence> Sequences => sequences;

    public void OnValidate()
    {
        foreach (var sequence in sequences)
            sequence.OnValidate();
    }
}
