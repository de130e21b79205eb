/*
 * Builds the text once, in Start, from the prefix, the application's version and the suffix; on an
 * object without a Text it does nothing.
 */
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI;

/// <summary>Shows the application's version on its own text.</summary>
public sealed class ApplicationVersionDisplay : Component
{
    public string versionPrefix = "";
    public string versionSuffix = "";

    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = versionPrefix + Application.Version + versionSuffix;
    }
}
