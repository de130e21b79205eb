using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>Shows one showcase monster or the other, depending on the remote showcase switch.</summary>
public sealed class TestTambleInstead : TambleAsWell
{
    public Engine.Scenes.GameObject? plumo;

    protected override void Awake()
    {
        plumo?.SetActive(!AssetAccessor.Instance!.gameSettings.TestingTamble);
        base.Awake();
    }
}
