using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Core;

/// <summary>The single way to the tuning asset: <c>AssetAccessor.Instance.gameSettings</c>.</summary>
public sealed class AssetAccessor : Component
{
    public const string ResourcePath = "Accessor";
    static AssetAccessor? instance;

    public GameSettings gameSettings = new();

    public GameSettings GameSettings => gameSettings;

    /// <summary>The accessor registered under "Accessor"; none while nothing is registered (the next call tries again).</summary>
    public static AssetAccessor? Instance
    {
        get
        {
            if (instance is not null && !instance.IsDestroyed)
                return instance;
            var all = Resources.LoadAll<AssetAccessor>(ResourcePath);
            instance = all.Length > 0 ? all[0] : null;
            return instance;
        }
    }

    internal static void ForgetCached() => instance = null;
}
