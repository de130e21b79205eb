using ChompCourse.Engine.Platform;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Core;

/// <summary>The single way to the tuning asset: <c>AssetAccessor.Instance.gameSettings</c>.</summary>
public sealed class AssetAccessor
{
    public const string ResourcePath = "Accessor";
    static AssetAccessor? instance;

    public AssetAccessor(GameSettings settings) => gameSettings = settings;

    public readonly GameSettings gameSettings;

    public GameSettings GameSettings => gameSettings;

    /// <summary>The accessor registered under "Accessor"; none while nothing is registered (the next call tries again).</summary>
    public static AssetAccessor? Instance
    {
        get
        {
            if (instance is not null)
                return instance;
            var all = Resources.LoadAll<AssetAccessor>(ResourcePath);
            instance = all.Length > 0 ? all[0] : null;
            return instance;
        }
    }

    /// <summary>Makes <paramref name="settings"/> the asset behind "Accessor" (start-up, tests).</summary>
    public static AssetAccessor Register(GameSettings settings)
    {
        var accessor = new AssetAccessor(settings);
        Resources.Register(ResourcePath, () => [accessor]);
        instance = accessor;
        return accessor;
    }

    internal static void ForgetCached() => instance = null;
}
