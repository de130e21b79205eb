namespace ChompCourse.Engine.Platform;

/// <summary>One stored preference: an integer or a text.</summary>
readonly record struct PreferenceValue(bool IsText, int Number, string? Text)
{
    public static PreferenceValue Of(int number) => new(false, number, null);

    public static PreferenceValue Of(string text) => new(true, 0, text);
}
