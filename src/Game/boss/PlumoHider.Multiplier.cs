namespace ChompCourse.Game.Boss;

public sealed partial class PlumoHider
{
    /// <summary>The wall a showcase stands at, named by its place in the row.</summary>
    public enum Multiplier
    {
        x4 = 4,
        x5 = 5,
        x9 = 9,
    }
}
