using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Level;

/// <summary>Remembers across levels that the coin pile of a progressive end target was collected.</summary>
public sealed class TargetSaveDataController : Component
{
    public int targetID;
    Coins? coins;

    public int TargetID { get => targetID; set => targetID = value; }

    protected override void Awake()
    {
        coins = GetComponent<Coins>();
        coins?.onCoinsHit.AddListener(OnCoinsHit);
    }

    void OnCoinsHit() => SaveDataManager.SetTargetEnabled(targetID, false);

    protected override void OnDestroy() => coins?.onCoinsHit.RemoveListener(OnCoinsHit);
}
