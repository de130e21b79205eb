using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>The lost screen: restart the same level, or take the revive offer.</summary>
public sealed class GameLostUIController : Component
{
    public Button? restartLevelButton;
    public ReviveAfterDeathUI? reviveAfterDeathUI;
    bool restarting;

    protected override void Awake() => restartLevelButton?.OnClick.AddListener(ReloadLevel);

    protected override void OnEnable() => reviveAfterDeathUI?.GameObject.SetActive(true);

    /// <summary>The level is lost for good: the same level loads again.</summary>
    public void ReloadLevel()
    {
        if (restarting || reviveAfterDeathUI is { IsWaitingForVideo: true })
            return;
        restarting = true;
        GameEvents.SceneInstance?.onGameLost.Invoke();
        LevelManager.SceneInstance?.ReloadLevel(false);
    }
}
