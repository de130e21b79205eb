namespace ChompCourse.Game.DevTools;

/// <summary>Whether the developer tools exist in this run: only when the app is started with <c>--dev</c>.</summary>
/// <remarks>The tools are not merely hidden in a normal start: nothing builds them, so no tap sequence can reach them.</remarks>
public static class DeveloperMode
{
    public static bool Enabled { get; set; }

    /// <summary>The developer codes and their actions, read from the assets when the tools are switched on.</summary>
    public static DevToolsData Data { get; set; } = new();

    /// <summary>The player's motion, sampled while recording is switched on in the settings; kept for the run.</summary>
    public static Character.RecordedCharacterData PlayerRecording { get; } = new();
}
