/*
 * Plays a whole level on autopilot without a window and records, frame by frame, where the picture
 * breaks a rule. PlayAndWatch runs the host until a level report appears or the frame limit is
 * reached, and gathers violations as readable lines instead of stopping at the first. The helpers
 * test one frame each: scenery on the sight line, closeness to a gate, and monster corners outside
 * the picture. The theory then requires the lists to be empty and the frame counters to be high
 * enough for that to mean something.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Core;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.Tests.Camera;

/// <summary>What the player sees over a whole autoplayed level: the lens never inside the scenery it passes (the
/// gate's beam and badge above all) nor the monster hidden behind it, and the monster whole on screen while it fights the boss.</summary>
public class CameraViewTests
{
    /// <summary>
    /// Stops a run whose level never ends; after 7200 frames Result stays null and the test fails
    /// on its first assertion.
    /// </summary>
    const int MaxFrames = 60 * 120;

    /// <summary>The near plane's corners lie this far from the lens; a solid this close shows its inside.</summary>
    const float LensRadius = 0.35f;

    /// <summary>
    /// The three lists hold one line per offending frame and are empty for a good run. The two
    /// counters tell how many frames were actually examined near a gate and in the fight.
    /// </summary>
    sealed record Watch(List<string> InsideScenery, List<string> MonsterBehindScenery, List<string> MonsterOffScreen, int FightFrames, int GatePassFrames, string? Result);

    static Watch PlayAndWatch(int level)
    {
        using var host = AutoplayGame.Start(level);
        var inside = new List<string>();
        var offScreen = new List<string>();
        var behind = new List<string>();
        var sight = new List<RaycastHit>();
        var touching = new List<Collider>();
        var pushedBack = false;
        var listening = false;
        int fightFrames = 0, gateFrames = 0;
        for (var f = 0; f < MaxFrames && RunReport.Levels.Count == 0; f++)
        {
            host.RunFrame();
            // The scene's events do not exist until the scene is up, so this is tried each frame,
            // and the flag keeps the listener from being added twice.
            if (!listening && GameEvents.SceneInstance is { } events)
            {
                listening = true;
                events.onBossPushedBack.AddListener(() => pushedBack = true);
            }
            var brain = CameraManager.SceneInstance?.Brain;
            // Frames without a main camera or an active virtual camera have no view to judge.
            if (RenderCamera.Main is not { } camera || brain?.ActiveCamera is null)
                continue;
            var lens = camera.Transform.Position;
            // The touching list is reused between frames, and its first entry is read just when
            // the count says that there is one.
            if (CameraClearance.SceneryTouching(lens, LensRadius, touching) > 0)
                inside.Add($"frame {f}: lens at {lens} inside {touching[0].GameObject.Name}");
            if (NearGate(lens))
                gateFrames++;
            // Cameras not meant to show the monster are exempt. The sight line ends 0.8 above the
            // monster's origin, so it aims at the body and not at the ground.
            if (CameraClearance.ShowsMonster(brain.ActiveCamera) && LevelManager.SceneInstance?.PlayerCharacter is { } runner
                && ShownSceneryBetween(lens, runner.Transform.Position + (Vector3.UnitY * 0.8f), sight) is { } wall)
                behind.Add($"frame {f}: the monster behind {wall}, camera at {lens}");
            // Once the boss has been pushed back the monster no longer has to be whole on screen,
            // even if the fight state is still enabled.
            if (BossFightState.SceneInstance is { Enabled: true } && !pushedBack
                && LevelManager.SceneInstance?.PlayerCharacter is { } player)
            {
                fightFrames++;
                if (FirstCornerOffScreen(camera, player.GameObject) is { } corner)
                    offScreen.Add($"frame {f}: monster corner {corner} off screen, camera {brain.ActiveCamera.Name} at {lens}");
            }
        }
        return new Watch(inside, behind, offScreen, fightFrames, gateFrames, RunReport.Levels.Count > 0 ? RunReport.Levels[0].Result : null);
    }

    /// <summary>The drawn camera scenery on the line from the lens to the monster, or none.</summary>
    static string? ShownSceneryBetween(Vector3 lens, Vector3 monster, List<RaycastHit> hits)
    {
        var line = monster - lens;
        // The ray is as long as the line itself, so scenery beyond the monster does not count.
        // Triggers are included, because scenery may block the view without being solid.
        PhysicsWorld.RaycastAll(lens, Vector3.Normalize(line), hits, line.Length(), PhysicsWorld.DefaultRaycastLayers, hitTriggers: true);
        foreach (var hit in hits)
            if (hit.Collider.GetComponent<CameraScenery>() is not null && hit.Collider.GetComponent<MeshRenderer>() is { Enabled: true })
                return hit.Collider.GameObject.Name;
        return null;
    }

    static bool NearGate(Vector3 lens)
    {
        foreach (var gate in SceneManager.FindObjectsOfType<ChompCourse.Game.Level.Gate>(false))
            if (Vector3.Distance(gate.Transform.Position, lens) < 12f)
                return true;
        return false;
    }

    /// <summary>The first corner of the monster's drawn parts outside the picture, or none.</summary>
    static Vector3? FirstCornerOffScreen(RenderCamera camera, GameObject monster)
    {
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var viewProjection = camera.ViewMatrix() * camera.ProjectionMatrix(Screen.AspectRatio);
        foreach (var r in monster.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || !r.Enabled)
                continue;
            var b = mesh.Bounds;
            var m = r.Transform.LocalToWorld;
            for (var k = 0; k < 8; k++)
            {
                // The three low bits of k choose the signs, which visits all eight corners: k = 5
                // is binary 101 and gives +X, -Y, +Z.
                var local = b.Center + (b.Extents * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1));
                var world = Vector3.Transform(local, m);
                var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
                // A W of zero or less lies behind the lens and must be ruled out before dividing,
                // which could bring the point back into range. Otherwise X and Y must be within -1
                // to 1: X = 3 with W = 2 gives 1.5, off screen. Depth is not tested.
                if (clip.W <= 0f || MathF.Abs(clip.X / clip.W) > 1f || MathF.Abs(clip.Y / clip.W) > 1f)
                    return world;
            }
        }
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OverAWholeLevel_TheLensStaysOutOfScenery_AndTheFightShowsTheWholeMonster(int level)
    {
        var watch = PlayAndWatch(level);

        Assert.Equal(LevelRun.Won, watch.Result);
        // Without these minimum counts, a run that never reached the gate or the fight would pass
        // with empty lists.
        Assert.True(watch.GatePassFrames > 30, $"the camera never came near the gate ({watch.GatePassFrames} frames)");
        Assert.True(watch.InsideScenery.Count == 0, string.Join("\n", watch.InsideScenery.Take(10)));
        Assert.True(watch.MonsterBehindScenery.Count == 0, string.Join("\n", watch.MonsterBehindScenery.Take(10)));
        Assert.True(watch.FightFrames > 60, $"the fight lasted {watch.FightFrames} frames");
        Assert.True(watch.MonsterOffScreen.Count == 0, $"{watch.MonsterOffScreen.Count} of {watch.FightFrames} fight frames:\n" + string.Join("\n", watch.MonsterOffScreen.Take(10)));
    }
}
