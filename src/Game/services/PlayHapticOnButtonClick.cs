using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Services;

/// <summary>Asks for a vibration when its button is pressed; the haptics manager plays it only while vibration is on.</summary>
public class PlayHapticOnButtonClick : Component
{
    public HapticType hapticType = HapticType.Selection;
    public Button? button;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnButtonClick);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnButtonClick);

    public void OnButtonClick() => GameEvents.SceneInstance?.onHapticTriggered.Invoke(hapticType);
}
