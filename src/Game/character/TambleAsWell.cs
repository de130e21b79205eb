using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>Shows its showcase monster exactly when the remote showcase switch is on.</summary>
public class TambleAsWell : Component
{
    public GameObject? tamble;

    protected override void Awake() => tamble?.SetActive(AssetAccessor.Instance!.gameSettings.TestingTamble);
}
