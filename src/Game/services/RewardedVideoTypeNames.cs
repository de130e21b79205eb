namespace ChompCourse.Game.Services;

/// <summary>The placement name of each rewarded-video reason, made once so requests and reports never format.</summary>
public static class RewardedVideoTypeNames
{
    static readonly string[] names = Enum.GetNames<AdManager.RewardedVideoType>();

    public static string Of(AdManager.RewardedVideoType type)
    {
        var i = (int)type;
        return i >= 0 && i < names.Length ? names[i] : type.ToString();
    }
}
