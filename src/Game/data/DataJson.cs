/*
 * Sets up System.Text.Json so that an asset's members map to the private fields of the data
 * classes instead of their public properties. CreateOptions installs the shared converters and the
 * UseFields hook, which rebuilds the contract of each object type of this assembly from
 * DataFields. ReadNumbers is the array reader the converters share, and Entry and Describe turn a
 * reader's failure into the wording of a rule.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ChompCourse.Game.Data;

/// <summary>How the game's data assets are read: JSON with // comments, each object's members named after the
/// asset's fields, unknown or repeated members and nulls in non-optional fields refused.</summary>
static class DataJson
{
    static readonly NullabilityInfoContext nullability = new();

    public static JsonSerializerOptions CreateOptions(params JsonConverter[] references)
    {
        var options = new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowDuplicateProperties = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseFields } },
        };
        // Enum values may be written by name or by number.
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new ColourJsonConverter());
        options.Converters.Add(new CurveJsonConverter());
        // The serializer takes the first converter that accepts a type, so the ones passed in
        // cannot override those added above.
        foreach (var r in references)
            options.Converters.Add(r);
        return options;
    }

    /// <summary>
    /// Repeats the syntax settings of CreateOptions for parsing into a JsonDocument; change both
    /// together, or the two ways of reading will accept different files.
    /// </summary>
    public static JsonDocumentOptions DocumentOptions => new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The instance fields of <paramref name="type"/> and its bases, base fields first.</summary>
    public static List<FieldInfo> DataFields(Type type)
    {
        var chain = new List<Type>();
        // Each base is inserted at the front, which puts the root class first.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Insert(0, t);
        var fields = new List<FieldInfo>();
        // DeclaredOnly keeps a field from being listed again for a derived class. A '<' in the
        // name marks an auto-property's backing field, which is not a member of the asset.
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.Name.Contains('<', StringComparison.Ordinal) && !f.IsDefined(typeof(JsonIgnoreAttribute)))
                    fields.Add(f);
        return fields;
    }

    static void UseFields(JsonTypeInfo info)
    {
        // Framework types and types read by a converter keep their own contract.
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Assembly != typeof(DataJson).Assembly)
            return;
        // Without this, the default members, such as the read-only property StartingHealth, would
        // stand beside the field startingHealth.
        info.Properties.Clear();
        foreach (var field in DataFields(info.Type))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            var f = field;
            property.Get = f.GetValue;
            // Only a reference field declared without '?' refuses null. A member absent from the
            // JSON never reaches the setter, so the field keeps its initial value.
            var required = !f.FieldType.IsValueType && nullability.Create(f).WriteState == NullabilityState.NotNull;
            property.Set = required
                ? (o, v) => f.SetValue(o, v ?? throw new JsonException($"{f.Name} may not be null"))
                : f.SetValue;
            info.Properties.Add(property);
        }
    }

    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, as a converter's
    /// Read must.
    /// </summary>
    public static float[] ReadNumbers(ref Utf8JsonReader reader, int min, int max, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected {what}");
        var values = new List<float>(max);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before adding: with max 3, a fourth number fails here.
            if (reader.TokenType != JsonTokenType.Number || values.Count == max)
                throw new JsonException($"expected {what}");
            values.Add(reader.GetSingle());
        }
        if (values.Count < min)
            throw new JsonException($"expected {what}");
        return [.. values];
    }

    /// <summary>A reader's path as the rules name entries: "bossHealth", "common[2].levelsData[0]".</summary>
    public static string Entry(string? path) =>
        path is null or "$" ? "$" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;

    /// <summary>The rule a JSON reader's fault breaks, without the reader's own path suffix.</summary>
    public static string Describe(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut >= 0)
            message = message[..cut];
        if (e.LineNumber is { } line)
            message += $" (line {line + 1})";
        return message;
    }
}
