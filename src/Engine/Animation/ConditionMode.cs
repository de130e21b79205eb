namespace ChompCourse.Engine.Animation;

public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set (and is used up by the transition).</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
