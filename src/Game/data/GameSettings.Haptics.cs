/*
 * Stores which haptic goes with each game event and returns it unchanged. Each field starts as
 * HapticType.None, so an event that was given nothing reads as None; triggering the effect is left
 * to the caller.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Services;
using Colour = System.Numerics.Vector4;

namespace ChompCourse.Game.Data;

public sealed partial class GameSettings
{
    // Haptics.
    HapticType foodEatenHaptic = HapticType.None;
    HapticType playerHitBossHaptic = HapticType.None;
    HapticType playerKickBossHaptic = HapticType.None;
    HapticType bossHitWaterHaptic = HapticType.None;
    /// <summary>
    /// This is the haptic for one event, not a switch: its value doesn't tell whether haptics are
    /// turned on.
    /// </summary>
    HapticType hapticsEnabledHaptic = HapticType.None;
    HapticType eol_wallBrokenHaptic = HapticType.None;
    HapticType eol_wallSmackedHaptic = HapticType.None;

    // ---- Haptics.

    public HapticType FoodEatenHaptic => foodEatenHaptic;

    public HapticType PlayerHitBossHaptic => playerHitBossHaptic;

    public HapticType PlayerKickBossHaptic => playerKickBossHaptic;

    public HapticType BossHitWaterHaptic => bossHitWaterHaptic;

    public HapticType HapticsEnabledHaptic => hapticsEnabledHaptic;

    public HapticType EOL_WallBrokenHaptic => eol_wallBrokenHaptic;

    public HapticType EOL_WallSmackedHaptic => eol_wallSmackedHaptic;
}
