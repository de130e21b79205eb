using ChompCourse.Engine.Input;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Camera;

/// <summary>The fast-forward button of the wall-breaking boss flight.</summary>
/// <remarks>The time scale is set outright (the multiplier or 1), never multiplied and divided, so no other
/// writer of the time scale in between can leave the flight stuck fast or slow.</remarks>
public sealed class FastForwardToggler : SceneSingleton<FastForwardToggler>
{
    public Image? image;
    public Sprite? playingIcon;
    public Sprite? fastForwardIcon;

    bool fastForwarding;
    bool listening;
    bool islandHit;

    public bool FastForwarding => fastForwarding;

    /// <summary>The pointer is over the button now: a tap there is the button's, not a final tap on the boss.</summary>
    public bool IsPointerOver
    {
        get
        {
            if (!GameObject.ActiveInHierarchy)
                return false;
            var hit = UiEvents.Raycast(Input.PointerPosition);
            return hit is not null && (hit == image || hit.Transform.IsChildOf(Transform));
        }
    }

    protected override void Awake()
    {
        Hide();
        if (!AssetAccessor.Instance!.gameSettings.EOL_RedesignOverrideEnabled)
            return;
        UpdateIcon();
        if (GameEvents.SceneInstance is { } events)
        {
            events.onUnlockIslandHit.AddListener(OnUnlockIslandHit);
            events.onBossPushedBack.AddListener(Display);
            events.onBossFinalTapReceived.AddListener(OnBossFinalTapReceived);
            listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (listening && GameEvents.SceneInstance is { } events)
        {
            events.onUnlockIslandHit.RemoveListener(OnUnlockIslandHit);
            events.onBossPushedBack.RemoveListener(Display);
            events.onBossFinalTapReceived.RemoveListener(OnBossFinalTapReceived);
        }
        base.OnDestroy();
    }

    void OnUnlockIslandHit(Progression.UnlockIsland _)
    {
        islandHit = true;
        Hide();
    }

    // Cancelling the final taps reports one too: after a cage hit the button stays away from the cage's panel.
    void OnBossFinalTapReceived()
    {
        if (!islandHit)
            Display();
        fastForwarding = false;
        UpdateIcon();
    }

    public void Display() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The button's click: flips between fast-forward and normal speed.</summary>
    public void Clicked()
    {
        fastForwarding = !fastForwarding;
        UpdateIcon();
        Time.TimeScale = fastForwarding ? AssetAccessor.Instance!.gameSettings.EOL_FastForwardMultiplier : 1f;
    }

    void UpdateIcon()
    {
        if (image is not null)
            image.Sprite = fastForwarding ? fastForwardIcon : playingIcon;
    }
}
