namespace ChompCourse.Engine.Animation;

/// <summary>How a track moves from one key to the next.</summary>
public enum Easing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
