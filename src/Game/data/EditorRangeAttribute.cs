namespace ChompCourse.Game.Data;

/// <summary>The range a numeric data field must lie in; checked when the asset is loaded.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;
}
