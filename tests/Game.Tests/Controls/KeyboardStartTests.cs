using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Core;

namespace ChompCourse.Game.Tests.Controls;

/// <summary>However the level was started, the keys then walk the monster: a level started with Enter left the stick
/// held by a finger that was never down, and the keys did nothing for the whole start section.</summary>
public class KeyboardStartTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheStart_HoldingUp_WalksTheMonsterForward(bool startWithEnter)
    {
        using var game = new GameStartFixture();
        Assert.True(game.RunToMainMenu());
        game.Host.RunFrames(30);
        if (startWithEnter)
        {
            game.Host.Input.Keys[(int)Key.Enter] = true;
            game.Host.RunFrames(2);
            game.Host.Input.Keys[(int)Key.Enter] = false;
        }
        else
        {
            game.Host.PointerTap(new Vector2(270f, 480f));
        }
        game.Host.RunFrames(10);
        var player = LevelManager.SceneInstance!.playerCharacter!;
        Assert.True(player.FirstTouchReceived, "the level did not start");
        var before = player.Transform.Position;

        game.Host.Input.Keys[(int)Key.Up] = true;
        game.Host.RunFrames(60);
        game.Host.Input.Keys[(int)Key.Up] = false;

        Assert.True(player.Transform.Position.Z > before.Z + 1f, $"the monster stayed at {player.Transform.Position} (from {before})");
    }
}
