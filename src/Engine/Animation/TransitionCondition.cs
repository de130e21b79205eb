/*
 * Holds a parameter name, a mode and a threshold defaulting to zero.
 */
namespace ChompCourse.Engine.Animation;

public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
