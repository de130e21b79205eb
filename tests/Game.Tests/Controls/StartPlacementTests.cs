using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Core;

namespace ChompCourse.Game.Tests.Controls;

/// <summary>Whatever the monster and the course, the level's menu finds the monster unhurt on its start point: it
/// waits clear of the course while the course is built around the origin.</summary>
public class StartPlacementTests
{
    [Theory]
    [InlineData(21, 4)]   // a wide monster on the big start field was once flung off and killed while it loaded
    [InlineData(20, 6)]
    [InlineData(1, 1)]
    [InlineData(12, 101)]
    public void TheMenu_FindsTheMonsterUnhurtOnItsStartPoint(int level, int monster)
    {
        using var game = new GameStartFixture();
        Game.Content.GameContent.RegisterAll(AssetAccessor.Instance!.gameSettings);
        SaveDataManager.CurrentLevel = level;
        SaveDataManager.SetCharacterUnlocked(monster, true);
        SaveDataManager.CurrentCharacterID = monster;
        Assert.True(game.RunToMainMenu());

        var player = LevelManager.SceneInstance!.playerCharacter!;
        var start = player.StartArea!.PlayerStartTransform!.Position;
        Assert.Equal(1, player.CurrentHealth);
        Assert.True(System.Numerics.Vector2.Distance(new(player.Transform.Position.X, player.Transform.Position.Z), new(start.X, start.Z)) < 0.5f,
            $"the monster stands at {player.Transform.Position}, its start is {start}");
    }
}
