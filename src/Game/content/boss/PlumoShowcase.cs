using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Boss;

/// <summary>Stands the newest monster on a gold plinth beside the x4, x5 and x9 walls once the course is built; each
/// showcase's <see cref="PlumoHider"/> keeps only the one at the remotely chosen wall. The showcases belong to their
/// walls' drawn part, so they stay hidden with them until the kick and rise with them.</summary>
public sealed class PlumoShowcase : Component
{
    const float PlinthRadius = 1.4f;
    const float PlinthHeight = 0.8f;
    /// <summary>Beside the wall on the flight camera's side, clear of the boss's path.</summary>
    static readonly Vector3 besideWall = new(-10f, 0f, 0f);

    static readonly Material gold = new("ShowcaseGold", Color.White);
    static Mesh? plinthMesh;

    static readonly PlumoHider.Multiplier[] places = [PlumoHider.Multiplier.x4, PlumoHider.Multiplier.x5, PlumoHider.Multiplier.x9];

    GameEvents? events;

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        if (AssetAccessor.Instance?.gameSettings.EOL_RedesignOverrideEnabled == true)
            events?.onLevelGenerationComplete.AddListener(Place);
    }

    void Place()
    {
        events?.onLevelGenerationComplete.RemoveListener(Place);
        var row = LevelGenerator.SceneInstance?.BonusDistanceBlocks;
        var monster = AssetAccessor.Instance?.gameSettings.LatestCharacterData.Data;
        if (row is null || monster is null)
            return;
        foreach (var place in places)
        {
            var index = (int)place;
            if (index >= row.Count || row[index] is not EOL_BossWall { visual: { } visual })
                continue;
            var root = SceneParts.Child(visual.Transform, "PlumoShowcase" + index, besideWall);
            plinthMesh ??= Shapes.Merge("ShowcasePlinth",
            [
                MeshPart.At(Shapes.Cylinder(PlinthRadius, PlinthHeight, 20), new Vector3(0f, PlinthHeight / 2f, 0f), Color.FromHex("#FFC93C")),
                MeshPart.At(Shapes.Cylinder(PlinthRadius + 0.25f, 0.2f, 20), new Vector3(0f, 0.1f, 0f), Color.FromHex("#E09A1E")),
            ]);
            SceneParts.Draw(root.Transform, "Plinth", plinthMesh, gold, Vector3.Zero);
            var spawn = SceneParts.Child(root.Transform, "Monster", new Vector3(0f, PlinthHeight, 0f));
            DisplayModels.SpawnCelebrating(monster, spawn.Transform);
            var hider = root.AddComponent<PlumoHider>();
            hider.templateRoot = root;
            hider.multiplier = place;
        }
    }

    protected override void OnDestroy() => events?.onLevelGenerationComplete.RemoveListener(Place);
}
