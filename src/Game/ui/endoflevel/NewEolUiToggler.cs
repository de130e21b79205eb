using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>Shows the end-of-level look that belongs to the course design generation: the newer look from the third
/// generation of level design on, the default one before it.</summary>
public sealed class NewEolUiToggler : Component
{
    const int LastDefaultGeneration = 2;

    public GameObject? defaultUi;
    public GameObject? newEolUi;

    protected override void Awake()
    {
        var theme = AssetAccessor.Instance?.gameSettings.LevelDesignGeneration > LastDefaultGeneration;
        newEolUi?.SetActive(theme);
        defaultUi?.SetActive(!theme);
    }
}
