using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

public sealed partial class StartSegment
{
    /// <summary>One layout of the start section: where the player starts and the objects it shows.</summary>
    public sealed class StartSegmentRandomizationDatum
    {
        public Transform? playerStartTransform;
        public GameObject? levelObjects;

        public Transform? PlayerStartTransform => playerStartTransform;

        public GameObject? LevelObjects => levelObjects;
    }
}
