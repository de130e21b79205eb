using System.Text.Json;
using System.Text.Json.Serialization;
using ChompCourse.Game.Content.Course;

namespace ChompCourse.Game.Level;

/// <summary>Lets the settings refer to a level-generation set by its file name in the assets folder.</summary>
/// <remarks>The course content is registered first, so the set's template and material names can be checked: by
/// <paramref name="courseContent"/> when given (registering on a worker), or here.</remarks>
sealed class LevelGenerationDataFileConverter(string assetsDir, Task? courseContent = null) : JsonConverter<LevelGenerationData>
{
    public override LevelGenerationData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("a level-generation set is named by its file (text like \"levels-main.json\")");
        var name = reader.GetString()!;
        if (name.Length == 0 || Path.GetFileName(name) != name)
            throw new JsonException($"\"{name}\" is not a plain file name in the assets folder");
        if (courseContent is not null)
            courseContent.GetAwaiter().GetResult();
        else
            CourseContent.EnsureRegistered(assetsDir);
        return LevelGenerationDataLoader.Load(Path.Combine(assetsDir, name));
    }

    public override void Write(Utf8JsonWriter writer, LevelGenerationData value, JsonSerializerOptions options) =>
        throw new NotSupportedException("data assets are read-only");
}
