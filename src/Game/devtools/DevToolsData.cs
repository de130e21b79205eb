using System.Text.Json;

namespace ChompCourse.Game.DevTools;

/// <summary>The developer codes: their tap sequences, what each does, and the longest pause between two taps.</summary>
public sealed class DevToolsData
{
    public const string FileName = "dev-tools.json";

    /// <summary>One code and its action.</summary>
    public sealed class Entry
    {
        public DevCodeAction action;
        public DevCode devCode = new();
    }

    public float maxTimeInterval = 1f;
    public List<Entry> devCodes = [];

    /// <summary>Reads the asset; a missing, unreadable or invalid file stops start-up naming the file and field.</summary>
    public static DevToolsData Load(string assetsDir)
    {
        DevToolsData data;
        try
        {
            using var stream = File.OpenRead(Path.Combine(assetsDir, FileName));
            data = JsonSerializer.Deserialize<DevToolsData>(stream, Data.DataJson.CreateOptions())
                ?? throw new Data.DataAssetException(FileName, "$", "the asset is empty (null)");
        }
        catch (JsonException e)
        {
            throw new Data.DataAssetException(FileName, Data.DataJson.Entry(e.Path), Data.DataJson.Describe(e), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new Data.DataAssetException(FileName, "file", "cannot be read: " + e.Message, e);
        }
        if (!(data.maxTimeInterval >= 0f && data.maxTimeInterval <= 10f))
            throw new Data.DataAssetException(FileName, "maxTimeInterval", "must lie in 0..10 seconds");
        for (var i = 0; i < data.devCodes.Count; i++)
        {
            var keys = data.devCodes[i].devCode.keys;
            if (keys.Count == 0)
                keys.Add(DevCode.CodeKeys.Up);
            if (keys.Count > 32)
                throw new Data.DataAssetException(FileName, $"devCodes[{i}].devCode.keys", "holds at most 32 taps");
        }
        return data;
    }
}
