using System.Globalization;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.DevTools;

/// <summary>Shows which bonus-card interval the remote configuration delivered, so a tester can check it.</summary>
public sealed class ABParamTestManager : Component
{
    public Text? bonusRVInterval;
    int shown = int.MinValue;

    protected override void Update()
    {
        var value = DVR.RV_BONUS_INTERVAL;
        // Only a change makes a new string.
        if (bonusRVInterval is null || value == shown)
            return;
        shown = value;
        bonusRVInterval.Value = "I_RV_BONUS_INTERVAL " + value.ToString(CultureInfo.InvariantCulture);
    }
}
