using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.Fight;

/// <summary>A screen health bar: the fill shows the health, a trail behind it shows a fresh loss for a moment.</summary>
public class HealthBarUI : Component
{
    /// <summary>How far the trail sits below the fill when there is no loss to show.</summary>
    const float TrailGap = 0.01f;

    public Image? healthFillImage;
    public Image? healthFillDamageImage;
    public Text? healthText;
    float timeSinceLastHealthDecrease = float.MaxValue;

    /// <summary>0..1 of the full health.</summary>
    public float NormalizedHealth
    {
        set
        {
            if (healthFillImage is null)
                return;
            healthFillImage.FillAmount = value;
            var fill = healthFillImage.FillAmount;
            if (healthFillDamageImage is not null)
            {
                if (fill < healthFillDamageImage.FillAmount)
                    timeSinceLastHealthDecrease = 0f;
                else
                    healthFillDamageImage.FillAmount = fill - TrailGap;
            }
            if (healthText is not null)
                healthText.Value = HealthText(value);
        }
    }

    /// <summary>The health as a whole percentage without the sign, halves to the even neighbour.</summary>
    public static string HealthText(float normalized)
    {
        var percent = (int)MathF.Round(normalized * 100f, MidpointRounding.ToEven);
        return percent is >= 0 and <= 100 ? percents[percent] : percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>"0" to "100", made once: a bar hit many times a second builds no strings.</summary>
    static readonly string[] percents = BuildPercents();

    static string[] BuildPercents()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    protected override void Start()
    {
        if (healthFillImage is not null && healthFillDamageImage is not null)
            healthFillDamageImage.FillAmount = healthFillImage.FillAmount - TrailGap;
    }

    protected override void Update()
    {
        var show = AssetAccessor.Instance?.gameSettings.HealthBarDamageUIMinShowTime ?? 0f;
        if (timeSinceLastHealthDecrease >= show)
            return;
        timeSinceLastHealthDecrease += Time.DeltaTime;
        if (timeSinceLastHealthDecrease >= show && healthFillImage is not null && healthFillDamageImage is not null)
            healthFillDamageImage.FillAmount = healthFillImage.FillAmount - TrailGap;
    }
}
