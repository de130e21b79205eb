using System.Text.Json;
using System.Text.Json.Nodes;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Tests.Data;

/// <summary>A copy of the shipped assets in a temporary folder, with only the values a test cares about changed.</summary>
sealed class TestAssets : IDisposable
{
    static readonly JsonDocumentOptions reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public TestAssets()
    {
        Directory.CreateDirectory(Folder);
        foreach (var file in Directory.GetFiles(AssetPaths.Shipped, "*.json"))
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "chompcourse-assets-" + Guid.NewGuid().ToString("N"));

    /// <summary>Edits one asset's JSON tree and writes it back.</summary>
    public TestAssets Edit(string file, Action<JsonNode> edit)
    {
        var path = Path.Combine(Folder, file);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: reading)!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
        return this;
    }

    /// <summary>Sets top-level settings fields.</summary>
    public TestAssets Settings(params (string Field, object? Value)[] values) => Edit(GameData.SettingsFile, root =>
    {
        foreach (var (field, value) in values)
            root[field] = JsonSerializer.SerializeToNode(value);
    });

    public GameSettings Load() => GameData.Load(Folder);

    public void Dispose() => Directory.Delete(Folder, true);
}
