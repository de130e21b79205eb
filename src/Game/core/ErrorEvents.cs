namespace ChompCourse.Game.Core;

/// <summary>The numbered design events of start-up, built once so reporting never formats strings.</summary>
static class ErrorEvents
{
    public static readonly string[] LoadingSceneManager = Numbered("LoadingSceneManagerError", 11);
    public static readonly string[] PreloadObjects = Numbered("PreloadObjMagrError", 5);

    static string[] Numbered(string prefix, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
            names[i] = $"{prefix} {i}";
        return names;
    }
}
