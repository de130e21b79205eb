using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Character;

/// <summary>Kept on older scene data; it listens to the player's level-ups and does nothing with them.</summary>
public sealed class FoodMagnetManager : Component
{
    Character? player;

    protected override void Start()
    {
        player = Character.SceneInstance;
        player?.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
    }

    static void OnCharacterLeveledUp(int level)
    {
    }

    protected override void OnDestroy() => player?.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);
}
