using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Flies low along a generated course, then climbs to a view of all of it, blocks and water included, and
/// starts again; the last frame of each round is the overview.</summary>
public sealed class FlyoverCamera : Component
{
    const float ChaseHeight = 14f;
    const float ChaseBack = 22f;
    const float FlightShare = 0.6f;

    public LevelGenerator? generator;
    public int frames = 300;
    int frame;
    bool announced;
    float startZ, endZ;

    protected override void LateUpdate()
    {
        if (generator is null || !generator.GenerationComplete)
        {
            Transform.Position = new Vector3(0f, 30f, -40f);
            Transform.LookAt(new Vector3(0f, 0f, 40f));
            return;
        }
        if (!announced)
        {
            announced = true;
            PlaceBoss();
            startZ = generator.LevelSegments[0].Entrance!.Position.Z;
            var blocks = generator.BonusDistanceBlocks;
            endZ = blocks.Count > 0 ? blocks[^1].EndPointTransform!.Position.Z : generator.FinalSegment!.Exit!.Position.Z;
            if (generator.Course is { } course)
                StatusText.Set(1, $"{course.Theme}: {string.Join(" > ", course.Segments)}");
        }
        // Round and round: the flight starts again after the overview, so an open window never stands still.
        frame = frame >= frames ? 1 : frame + 1;
        var t = Math.Clamp(frame / (frames * FlightShare), 0f, 1f);
        var length = endZ - startZ;
        // The overview: behind and high above the start, looking at a point past the middle.
        var overviewPos = new Vector3(0f, length * 0.36f, startZ - length * 0.1f);
        var overviewLook = new Vector3(0f, 0f, startZ + length * 0.5f);
        var z = startZ + (endZ - startZ) * MathF.Min(t * 1.4f, 1f);
        var chasePos = new Vector3(0f, ChaseHeight, z - ChaseBack);
        var chaseLook = new Vector3(0f, 0f, z + 12f);
        var climb = Math.Clamp((t - 0.7f) / 0.3f, 0f, 1f);
        climb = climb * climb * (3f - 2f * climb);
        Transform.Position = Vector3.Lerp(chasePos, overviewPos, climb);
        Transform.LookAt(Vector3.Lerp(chaseLook, overviewLook, climb));
        // Seen from this high the level's fog would hide the far end; thin it for the view.
        if (RenderSettings.Fog && RenderSettings.FogMode == FogMode.Linear)
        {
            var far = Vector3.Distance(Transform.Position, new Vector3(0, 0, endZ)) * 1.15f;
            RenderSettings.FogEndDistance = MathF.Max(RenderSettings.FogEndDistance, far);
            RenderSettings.FogStartDistance = MathF.Max(RenderSettings.FogStartDistance, far * 0.55f);
        }
    }

    /// <summary>Stands a boss of the starter monster on the boss spot, as a level shows it once its course is ready.</summary>
    static void PlaceBoss()
    {
        var spot = SceneManager.FindObjectOfType<EndSegment>()?.BossFightBossTransform;
        var owned = AssetAccessor.Instance?.gameSettings.UnlockedCharacters;
        if (spot is null || owned is not { Count: > 0 } || owned[0].GetRandomBossTemplate() is not { } name
            || !Templates.TryGet(name, out var template))
            return;
        template.Instantiate(spot.Position, spot.Rotation);
    }
}
