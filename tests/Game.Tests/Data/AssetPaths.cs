namespace ChompCourse.Game.Tests.Data;

static class AssetPaths
{
    /// <summary>The shipped data assets, copied beside the game's assembly.</summary>
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "Assets");
}
