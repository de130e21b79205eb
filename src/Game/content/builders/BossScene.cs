using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Content.Boss;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene the boss fight: boss spawner, boss balls, fall camera, health bars and fight HUD.</summary>
public static class BossScene
{
    /// <summary>Seconds between two balls: a ball every few metres of track at run speed, room to dodge between.</summary>
    const float BallSpawnInterval = 1.6f;

    /// <summary>The fall camera: behind, left of and above the flying boss, closing in over about a third of a second.</summary>
    static readonly Vector3 fallCameraOffset = new(-7f, 6f, -13f);
    const float FallCameraDamping = 3f;
    const float FallCameraMinHeightAboveWater = 3f;

    public static void Build(GameSceneContext context)
    {
        // The ragdoll's bones overlap at their joints; they must not push each other apart.
        PhysicsLayers.SetCollision(LayerNames.Boss, LayerNames.Boss, false);
        var spawner = new GameObject("BossBallSpawner").AddComponent<BossBallSpawner>();
        spawner.bossBallTemplate = BossBallTemplate.Name;
        spawner.ballSpawnInterval = BallSpawnInterval;

        if (CameraManager.SceneInstance is { } cameras)
        {
            var rig = new GameObject("BossFallCameraRig", cameras.Transform).AddComponent<BossFallCameraController>();
            rig.offset = fallCameraOffset;
            rig.positionDamping = FallCameraDamping;
            rig.minHeightAboveWater = FallCameraMinHeightAboveWater;
            rig.fallCamera = cameras.CameraData.bossFall;
            cameras.bossFallCameraController = rig;
        }

        if (context.UI.GetScreenDatumForType(UIManager.ScreenType.Game)?.screenRectTransform is { } screen)
        {
            FightHudBuilder.BuildFloatingBar(screen.Transform, context.Canvas, context.Character);
            FightHudBuilder.Build(screen.Transform);
        }
    }
}
