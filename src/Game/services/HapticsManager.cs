/*
 * Turns game events into vibration through a single static method, PlayHaptic, which chooses
 * between gamepad rumble and the device's haptics. Awake checks for support, fetches the event hub
 * and sets Enabled from the saved setting; OnEnable and OnDisable then add and remove the gameplay
 * listeners. The listener for the setting itself stays on until OnDestroy, so that vibration can
 * be turned on again.
 */
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Save;
using EngineHaptics = ChompCourse.Engine.Platform.Haptics;
using Rumble = ChompCourse.Game.Services.Haptics.HapticsManager;

namespace ChompCourse.Game.Services;

/// <summary>Vibrates on game events while the player's vibration setting is on: the phone's preset patterns, and on
/// the desktop a gamepad's rumble (recorded when there is no pad).</summary>
public class HapticsManager : SceneSingleton<HapticsManager>
{
    public bool eventsRegistered;

    GameEvents? events;
    bool supported;

    static GameSettings? Settings => AssetAccessor.Instance?.gameSettings;

    protected override void Awake()
    {
        supported = EngineHaptics.IsSupported;
        // Without support events stays null, so OnEnable registers nothing even if the component
        // is enabled later.
        if (!supported)
        {
            Enabled = false;
            return;
        }
        events = GameEvents.SceneInstance;
        events?.onHapticsEnabledChanged.AddListener(OnHapticsEnabledChanged);
        // Set after events is assigned, as OnEnable needs it to register.
        Enabled = SaveDataManager.HapticsEnabled;
    }

    protected override void OnDestroy()
    {
        events?.onHapticsEnabledChanged.RemoveListener(OnHapticsEnabledChanged);
        base.OnDestroy();
    }

    void OnHapticsEnabledChanged()
    {
        Enabled = SaveDataManager.HapticsEnabled;
        // Turning vibration on gives one haptic as an immediate sign; turning it off gives none.
        if (SaveDataManager.HapticsEnabled && Settings is { } settings)
            PlayHaptic(settings.HapticsEnabledHaptic);
    }

    /// <summary>Plays <paramref name="preset"/> once ("none" plays nothing): on a connected gamepad as rumble, else
    /// on the device's haptics (which the desktop records).</summary>
    public static void PlayHaptic(HapticType preset)
    {
        // Presets are stored as numbers in settings and components, so a value outside the enum
        // can arrive here; it is dropped before the cast below.
        if (preset == HapticType.None || !Enum.IsDefined(preset))
            return;
        // False means that a new rumble cuts off the running one instead of queueing behind it, so
        // quick events do not lag.
        if (Input.GamepadConnected && Rumble.Instance is { } rumble)
            rumble.Play(preset, false);
        else
            EngineHaptics.Play((HapticPreset)(int)preset);
    }

    protected override void OnEnable()
    {
        if (eventsRegistered || events is null)
            return;
        eventsRegistered = true;
        events.onFoodAboutToBeEaten.AddListener(OnFoodAboutToBeEaten);
        events.onBossGotPunched.AddListener(OnBossGotPunched);
        events.onPlayerHitObstacle.AddListener(OnPlayerHitObstacle);
        events.onCharacterKickEnd.AddListener(OnCharacterKickEnd);
        events.onBossHitWater.AddListener(OnBossHitWater);
        // Lets other code request a preset through the event; PlayHaptic is static, so it is added
        // directly without a handler.
        events.onHapticTriggered.AddListener(PlayHaptic);
    }

    protected override void OnDisable()
    {
        if (!eventsRegistered)
            return;
        eventsRegistered = false;
        // The hub may be destroyed first at scene teardown, and then there is nothing to remove.
        if (events is not { IsDestroyed: false })
            return;
        events.onFoodAboutToBeEaten.RemoveListener(OnFoodAboutToBeEaten);
        events.onBossGotPunched.RemoveListener(OnBossGotPunched);
        events.onPlayerHitObstacle.RemoveListener(OnPlayerHitObstacle);
        events.onCharacterKickEnd.RemoveListener(OnCharacterKickEnd);
        events.onBossHitWater.RemoveListener(OnBossHitWater);
        events.onHapticTriggered.RemoveListener(PlayHaptic);
    }

    /// <summary>
    /// Missing settings become None, which PlayHaptic ignores; the other handlers that read
    /// Settings do the same.
    /// </summary>
    void OnFoodAboutToBeEaten(Character.Food food) => PlayHaptic(Settings?.FoodEatenHaptic ?? HapticType.None);

    void OnBossGotPunched() => PlayHaptic(Settings?.PlayerHitBossHaptic ?? HapticType.None);

    /// <summary>
    /// The obstacle carries its own preset, so this does not depend on the settings.
    /// </summary>
    void OnPlayerHitObstacle(Obstacle obstacle) => PlayHaptic(obstacle.HitHaptic);

    void OnCharacterKickEnd() => PlayHaptic(Settings?.PlayerKickBossHaptic ?? HapticType.None);

    void OnBossHitWater() => PlayHaptic(Settings?.BossHitWaterHaptic ?? HapticType.None);
}
