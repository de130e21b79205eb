namespace ChompCourse.Engine.Animation;

public enum ParameterKind
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that a transition using it clears.</summary>
    Trigger,
}
