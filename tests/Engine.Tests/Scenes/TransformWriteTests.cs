/*
 * Checks that writing back the local position, rotation and scale a transform already holds leaves
 * PoseVersion alone on it and on its child, while a real rotation change alters both.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Scenes;

public class TransformWriteTests
{
    [Fact]
    public void WritingThePoseATransformAlreadyHas_IsNoMove_ForItOrItsChildren()
    {
        using var host = GameHost.CreateHeadless();
        var wall = new GameObject("wall");
        wall.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var brick = new GameObject("brick", wall.Transform);
        // Read after the setup writes and the parenting, so that the assignments below alone can
        // make the versions differ.
        var wallVersion = wall.Transform.PoseVersion;
        var brickVersion = brick.Transform.PoseVersion;

        // What an animation holding a pose does every frame.
        wall.Transform.LocalPosition = wall.Transform.LocalPosition;
        wall.Transform.LocalRotation = wall.Transform.LocalRotation;
        wall.Transform.LocalScale = wall.Transform.LocalScale;
        Assert.Equal(wallVersion, wall.Transform.PoseVersion);
        Assert.Equal(brickVersion, brick.Transform.PoseVersion);

        // A turn from 0.5 to 0.6 radians proves the versions do react. Nothing is written to
        // brick, so its change must come from the parent.
        wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        Assert.NotEqual(wallVersion, wall.Transform.PoseVersion);
        Assert.NotEqual(brickVersion, brick.Transform.PoseVersion);
    }
}
