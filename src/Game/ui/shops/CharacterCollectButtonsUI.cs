using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The won screen's offer of the next schedule monster: for its price, for half of it, or for a video, in
/// the one button layout the remote setting picks.</summary>
/// <remarks>Each paid way hands over to <see cref="collectCharacterAndShowCoinMultiplierScreen"/>, which the won
/// screen sets: it grants the monster (<see cref="ProgressionSchedule.Collect"/>) and leads on.</remarks>
public sealed class CharacterCollectButtonsUI : Component
{
    public List<RectTransform> characterCollectButtonUIPanels = [];
    public Action? collectCharacterAndShowCoinMultiplierScreen;
    ProgressionCharacterUnlock? progressionCharacterUnlock;
    ShopVideoRequest? video;

    public ProgressionCharacterUnlock? ProgressionCharacterUnlock => progressionCharacterUnlock;

    protected override void Awake() => video = GameObject.AddComponent<ShopVideoRequest>();

    protected override void OnEnable()
    {
        progressionCharacterUnlock = ProgressionSchedule.NextCharacterUnlock;
        var type = AssetAccessor.Instance!.gameSettings.ProgressionUnlockUIType;
        for (var i = 0; i < characterCollectButtonUIPanels.Count; i++)
        {
            var show = progressionCharacterUnlock is null ? i == 0 : i + 1 == type;
            characterCollectButtonUIPanels[i].GameObject.SetActive(show);
        }
    }

    /// <summary>The schedule monster's full price.</summary>
    public int Cost => progressionCharacterUnlock is null ? 0 : AssetAccessor.Instance!.gameSettings.GetCharacterCost(progressionCharacterUnlock.CharacterData.CharacterID);

    public void CoinCollect() => PayAndCollect(Cost);

    public void DiscountCoinCollect() => PayAndCollect(Cost / 2);

    void PayAndCollect(int cost)
    {
        var coins = SaveDataManager.NumberOfPlayerCoins;
        if (progressionCharacterUnlock is null || coins < cost)
            return;
        SaveDataManager.NumberOfPlayerCoins = coins - cost;
        collectCharacterAndShowCoinMultiplierScreen?.Invoke();
    }

    public void RVCollect() => video?.Show(AdManager.RewardedVideoType.CharacterUnlock, () => collectCharacterAndShowCoinMultiplierScreen?.Invoke());
}
