/*
 * Describes each haptic preset as two motor curves and keeps them in a static registry by type.
 * Constructing a definition registers it, and TryGet fills the registry with the defaults on first
 * use, so callers need no setup.
 */
using System.Numerics;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Services.Haptics;

/// <summary>How one preset feels on a gamepad: the speeds of its low- and high-frequency motors (0..1) over seconds.</summary>
public sealed class HapticDefinition
{
    static readonly Dictionary<HapticType, HapticDefinition> registry = [];

    public HapticDefinition(HapticType type, Curve lowFrequency, Curve highFrequency)
    {
        this.type = type;
        this.lowFrequency = lowFrequency;
        this.highFrequency = highFrequency;
        // The last definition built for a type replaces the earlier one.
        registry[type] = this;
    }

    public readonly HapticType type;
    public readonly Curve lowFrequency;
    public readonly Curve highFrequency;

    /// <summary>The longer of the two curves: the time of its last key.</summary>
    public float Duration => MathF.Max(Length(lowFrequency), Length(highFrequency));

    /// <summary>
    /// An empty curve counts as a motor at rest, and Evaluate is not called on it.
    /// </summary>
    public float EvaluateLowFrequencyMotor(float time) => lowFrequency.Keys.Count == 0 ? 0f : lowFrequency.Evaluate(time);

    public float EvaluateHighFrequencyMotor(float time) => highFrequency.Keys.Count == 0 ? 0f : highFrequency.Evaluate(time);

    public static bool TryGet(HapticType type, out HapticDefinition definition)
    {
        EnsureDefaults();
        return registry.TryGetValue(type, out definition!);
    }

    /// <summary>
    /// Takes the last key's time as the length, so keys must be in time order.
    /// </summary>
    static float Length(Curve curve) => curve.Keys.Count == 0 ? 0f : curve.Keys[^1].X;

    /// <summary>
    /// Holds the peak for the first 30% and then falls to zero: Pulse(0.8, 0.35) has 0.8 from 0 to
    /// 0.105 s and reaches 0 at 0.35 s.
    /// </summary>
    static Curve Pulse(float peak, float seconds) => new([new Vector2(0f, peak), new Vector2(seconds * 0.3f, peak), new Vector2(seconds, 0f)]);

    /// <summary>
    /// Two beats, the second starting at gap. The whole lasts gap + 0.4 × seconds, not seconds:
    /// Double(0.3, 0.12, 0.1) falls to 0 at 0.02 s, peaks again at 0.12 s, is back at 0 by 0.14 s
    /// and ends at 0.16 s.
    /// </summary>
    static Curve Double(float peak, float gap, float seconds) =>
        new([new Vector2(0f, peak), new Vector2(seconds * 0.2f, 0f), new Vector2(gap, peak), new Vector2(gap + seconds * 0.2f, 0f), new Vector2(gap + seconds * 0.4f, 0f)]);

    /// <summary>One feel per preset: light ones buzz the small motor briefly, heavy ones thump the big one longer.</summary>
    static void EnsureDefaults()
    {
        if (registry.Count > 0)
            return;
        _ = new HapticDefinition(HapticType.Selection, Pulse(0f, 0.03f), Pulse(0.35f, 0.03f));
        _ = new HapticDefinition(HapticType.Success, Double(0.3f, 0.12f, 0.1f), Double(0.6f, 0.12f, 0.1f));
        _ = new HapticDefinition(HapticType.Warning, Double(0.5f, 0.15f, 0.12f), Double(0.3f, 0.15f, 0.12f));
        _ = new HapticDefinition(HapticType.Failure, Pulse(0.8f, 0.35f), Pulse(0.4f, 0.35f));
        _ = new HapticDefinition(HapticType.LightImpact, Pulse(0.15f, 0.05f), Pulse(0.4f, 0.05f));
        _ = new HapticDefinition(HapticType.MediumImpact, Pulse(0.45f, 0.08f), Pulse(0.5f, 0.08f));
        _ = new HapticDefinition(HapticType.HeavyImpact, Pulse(0.9f, 0.14f), Pulse(0.6f, 0.12f));
        _ = new HapticDefinition(HapticType.RigidImpact, Pulse(0.7f, 0.05f), Pulse(0.9f, 0.05f));
        _ = new HapticDefinition(HapticType.SoftImpact, Pulse(0.5f, 0.18f), Pulse(0.1f, 0.18f));
    }
}
