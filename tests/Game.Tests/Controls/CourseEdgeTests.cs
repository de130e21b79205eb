/*
 * Walks the monster into the borders of the start section with held keys and checks where it ends
 * up. Both tests run to the main menu, tap to start the level, then write straight to the host's
 * key array and step frames. The exit transform's Z serves as the line that must not be crossed,
 * and a disabled PlayerRunner shows that the track was not entered.
 */
using ChompCourse.Engine.Input;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Core;

namespace ChompCourse.Game.Tests.Controls;

/// <summary>The start section is closed all round: a monster walking at its edges stays on the field, and the gate is
/// the only way on to the track.</summary>
public class CourseEdgeTests
{
    [Theory]
    [InlineData("behind the start", new[] { Key.S })]
    [InlineData("beside the gate, right", new[] { Key.W, Key.D })]
    [InlineData("beside the gate, left", new[] { Key.W, Key.A })]
    public void WalkingIntoAnEdge_MeetsAWall(string edge, Key[] keys)
    {
        using var game = new GameStartFixture();
        Assert.True(game.RunToMainMenu());
        game.Host.RunFrames(30);
        game.Host.PointerTap(new System.Numerics.Vector2(270f, 480f));
        game.Host.RunFrames(2);
        // A key stays down until its entry is cleared, so one write holds it for the whole walk; W
        // with D or A makes the path diagonal.
        foreach (var key in keys)
            game.Host.Input.Keys[(int)key] = true;

        var player = LevelManager.SceneInstance!.playerCharacter!;
        var exit = player.StartArea!.ExitTransform!.Position.Z;
        var lowest = float.MaxValue;
        for (var f = 0; f < 60 * 12; f++)
        {
            game.Host.RunFrame();
            // The minimum is kept over the 12 seconds because the final position alone would miss
            // a monster that left the back and returned.
            lowest = MathF.Min(lowest, player.Transform.Position.Z);
        }

        Assert.True(lowest > 0f, $"{edge}: walked off the back to z {lowest}");
        Assert.True(player.Transform.Position.Z < exit, $"{edge}: walked past the gate's line to z {player.Transform.Position.Z}");
        Assert.False(PlayerRunner.SceneInstance!.Enabled, $"{edge}: reached the track without the gate");
        Assert.True(player.CurrentHealth > 0);
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.A)]
    public void WalkingAlongASideFenceToTheFarEnd_MeetsAWallBesideTheGate(Key side)
    {
        using var game = new GameStartFixture();
        Assert.True(game.RunToMainMenu());
        game.Host.RunFrames(30);
        game.Host.PointerTap(new System.Numerics.Vector2(270f, 480f));
        game.Host.RunFrames(2);
        var player = LevelManager.SceneInstance!.playerCharacter!;
        var exit = player.StartArea!.ExitTransform!.Position.Z;
        game.Host.Input.Keys[(int)side] = true;
        game.Host.RunFrames(60 * 4);
        // The side key is released before W goes down, so the monster first has four seconds to
        // reach the fence and then walks straight ahead.
        game.Host.Input.Keys[(int)side] = false;
        game.Host.Input.Keys[(int)Key.W] = true;
        game.Host.RunFrames(60 * 10);

        Assert.False(PlayerRunner.SceneInstance!.Enabled, $"{side}: walked round the gate on to the track");
        Assert.True(player.Transform.Position.Z < exit, $"{side}: walked past the gate's line to z {player.Transform.Position.Z}");
    }
}
