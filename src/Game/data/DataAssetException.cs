namespace ChompCourse.Game.Data;

/// <summary>A data asset breaks a rule; start-up stops with <see cref="Exception.Message"/> as its one line:
/// the file, the entry and the rule.</summary>
public sealed class DataAssetException(string file, string entry, string rule, Exception? inner = null)
    : Exception($"{file}: {entry}: {rule}", inner)
{
    public string File { get; } = file;

    public string Entry { get; } = entry;

    public string Rule { get; } = rule;
}
