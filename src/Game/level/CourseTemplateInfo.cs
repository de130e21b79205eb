namespace ChompCourse.Game.Level;

/// <summary>What the content says about a course template, so generation data can be checked without building it.</summary>
public sealed record CourseTemplateInfo(string Name, SegmentKind Kind, bool HasCoinChest, string Theme)
{
    static readonly Dictionary<string, CourseTemplateInfo> byName = new(StringComparer.Ordinal);

    public static void Register(CourseTemplateInfo info) => byName[info.Name] = info;

    public static bool TryGet(string name, out CourseTemplateInfo info) => byName.TryGetValue(name, out info!);
}
