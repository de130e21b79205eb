namespace ChompCourse.Game.Data;

/// <summary>Turns a localisation key into the shown text. The localisation manager installs its look-up; until
/// then a key reads as itself.</summary>
public static class TextLookup
{
    static Func<string, string>? resolver;

    public static void SetResolver(Func<string, string>? lookup) => resolver = lookup;

    public static string Resolve(string key) => resolver is null ? key : resolver(key);
}
