namespace ChompCourse.Game.Level;

public sealed partial class LevelData
{
    /// <summary>Segments laid out in list order, or drawn by weight a number of times.</summary>
    public sealed class Sequence
    {
        internal bool random;
        internal int numberOfSegments = 1;
        internal List<SequenceElementData>? levelSegments = [];

        public bool Random => random;

        public int NumberOfSegments => numberOfSegments;

        public IReadOnlyList<SequenceElementData> LevelSegments => levelSegments ?? [];

        public void OnValidate()
        {
            if (numberOfSegments < 1)
                numberOfSegments = 1;
            levelSegments ??= [new SequenceElementData()];
            foreach (var element in levelSegments)
                if (element.LevelSegment is not null)
                    element.Random = random;
        }
    }

    /// <summary>One segment template of a sequence with its relative weight (weights need not add up to 100).</summary>
    public sealed class SequenceElementData
    {
        internal string? levelSegment;
        internal float percentageChance;
        internal bool random;

        public string? LevelSegment { get => levelSegment; set => levelSegment = value; }

        public float PercentageChance => percentageChance;

        /// <summary>Copy of the owning sequence's flag, kept by validation; generation does not read it.</summary>
        public bool Random { set => random = value; }

        internal bool IsRandom => random;
    }
}
