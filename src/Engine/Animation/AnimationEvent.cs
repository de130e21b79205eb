namespace ChompCourse.Engine.Animation;

/// <summary>At <paramref name="Time"/> seconds into the clip, call the parameterless operation <paramref name="Operation"/> on every component of the animator's object that has one.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
