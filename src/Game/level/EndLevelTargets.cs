using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Level;

/// <summary>The coin targets of the end area: a fixed random arrangement, or progressive targets that stay gone
/// once their pile was collected.</summary>
public class EndLevelTargets : Component
{
    public GameObject? randomTargets;
    public GameObject? progressiveTargets;
    public List<GameObject> targets = [];

    protected override void Awake()
    {
        var random = AssetAccessor.Instance?.gameSettings.EndLevelRandomTargetsEnabled ?? true;
        randomTargets?.SetActive(random);
        progressiveTargets?.SetActive(!random);
        if (!random)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                var target = targets[i];
                if (target.GetComponentInChildren<Coins>(true) is { } pile)
                    pile.GameObject.AddComponent<TargetSaveDataController>().TargetID = i;
                target.SetActive(SaveDataManager.GetTargetEnabled(i));
            }
        }
        foreach (var coins in GameObject.GetComponentsInChildren<Coins>(true))
            coins.IsOnEndLevelTarget = true;
    }
}
