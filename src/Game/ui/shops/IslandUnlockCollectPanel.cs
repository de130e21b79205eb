using System.Collections;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The panel that offers the monster won on an island: its name, and a collect button that appears once the
/// box has had time to burst.</summary>
/// <remarks>Collecting saves the monster as owned and current once, however often the button is pressed.</remarks>
public sealed class IslandUnlockCollectPanel : Component
{
    public RectTransform? collectButton;
    public Text? monsterName;
    public GameObject? panelRoot;

    GameEvents? events;
    bool collected;

    public bool Collected => collected;

    protected override void Awake()
    {
        events = GameEvents.SceneInstance;
        events?.onTimeToShowIslandUnlockUI.AddListener(Show);
        collectButton?.GameObject.GetComponent<Button>()?.OnClick.AddListener(CollectIslandUnlock);
        (panelRoot ?? GameObject).SetActive(false);
    }

    void Show()
    {
        var root = panelRoot ?? GameObject;
        if (root.ActiveSelf || collected)
            return;
        root.SetActive(true);
        root.Transform.SetAsLastSibling();
        collectButton?.GameObject.SetActive(false);
        var island = LevelManager.SceneInstance?.UnlockIslandHit;
        if (monsterName is not null)
            monsterName.Value = island?.UnlockCharacterData is { } won ? ShopNames.Of(won) : "";
        StartCoroutine(RevealButton(island is { UsesBox: true }));
    }

    IEnumerator RevealButton(bool usedBox)
    {
        if (usedBox)
            yield return new WaitForSeconds(UnlockIsland.SpinTime);
        collectButton?.GameObject.SetActive(true);
    }

    /// <summary>The won monster becomes the player's and their current one; the fight then ends as won.</summary>
    public void CollectIslandUnlock()
    {
        if (collected || LevelManager.SceneInstance?.UnlockIslandHit?.UnlockCharacterData is not { } monster)
            return;
        collected = true;
        SaveDataManager.SetCharacterUnlocked(monster.CharacterID, true);
        SaveDataManager.CurrentCharacterID = monster.CharacterID;
        (panelRoot ?? GameObject).SetActive(false);
        events?.onIslandUnlockCollected.Invoke();
    }

    protected override void OnDestroy() => events?.onTimeToShowIslandUnlockUI.RemoveListener(Show);
}
