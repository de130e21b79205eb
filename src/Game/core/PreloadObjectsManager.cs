using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Core;

/// <summary>
/// Builds the current monster's level models far out of view while the level loads, so that their first real
/// use does not stall a frame; everything goes once the level is ready.
/// </summary>
public sealed class PreloadObjectsManager : Component
{
    static readonly Vector3 OutOfView = new(-1000000f, -1000000f, -1000000f);

    protected override void Awake()
    {
        Transform.Position = OutOfView;
        GameEvents.SceneInstance?.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
    }

    protected override void Start()
    {
        if (IsDestroyed)
            Report(1);
        var data = AssetAccessor.Instance!.gameSettings.GetCurrentCharacterData();
        if (data is null)
        {
            Report(2);
            return;
        }
        for (var level = 1; level <= data.NumberOfLevels; level++)
        {
            var levelData = data.GetLevelData(level);
            if (levelData is null)
            {
                Report(3);
                continue;
            }
            if (levelData.CharacterRenderer is not { } name || !Templates.TryGet(name, out var template))
            {
                Report(4);
                continue;
            }
            template.Instantiate(Transform);
        }
        foreach (var particles in GameObject.GetComponentsInChildren<ParticleSystem>(true))
            particles.Play();
    }

    void OnLevelGenerationComplete() => Destroy(GameObject);

    static void Report(int code) => MediationSdk.TrackDesignEvent(ErrorEvents.PreloadObjects[code], 0f);
}
