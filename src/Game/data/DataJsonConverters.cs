/*
 * Converters for values whose JSON form differs from their C# shape: vectors, colours, curves and
 * references to catalogue entries. The serializer calls Read with the reader on the value's first
 * token, and Read must leave it on the last one. Malformed input ends in a JsonException that says
 * what was expected. Assets are only read, so each Write throws.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ChompCourse.Game.Data;

/// <summary>A vec3 written as [x, y, z].</summary>
sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var v = DataJson.ReadNumbers(ref reader, 3, 3, "a vec3 [x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        throw new NotSupportedException("data assets are read-only");
}

/// <summary>A colour written as "#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] in 0..1.</summary>
sealed class ColourJsonConverter : JsonConverter<Vector4>
{
    public override Vector4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return ParseHex(reader.GetString()!);
        var v = DataJson.ReadNumbers(ref reader, 3, 4, "a colour \"#RRGGBB\" or [r, g, b, a]");
        // Three numbers give an opaque colour; the components are not clamped to 0..1.
        return new Vector4(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    static Vector4 ParseHex(string text)
    {
        // The length includes the '#'. AllowHexSpecifier alone admits no sign, spaces or "0x"
        // prefix.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            throw new JsonException($"'{text}' is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        // Six digits are moved up to make room for full alpha: #FF8000 becomes FF8000FF, which
        // unpacks to about (1, 0.5, 0, 1).
        if (text.Length == 7)
            bits = (bits << 8) | 0xFF;
        return new Vector4((bits >> 24) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
    }

    public override void Write(Utf8JsonWriter writer, Vector4 value, JsonSerializerOptions options) =>
        throw new NotSupportedException("data assets are read-only");
}

/// <summary>A curve written as its keys, [[time, value], ...].</summary>
sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a curve is a list of [time, value] keys");
        var keys = new List<Vector2>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // ReadNumbers stops on the key's own closing bracket, so the loop's next Read reaches
            // either another key or the end of the curve. Keys may come in any order, because
            // Curve sorts them by time.
            var k = DataJson.ReadNumbers(ref reader, 2, 2, "a curve key [time, value]");
            keys.Add(new Vector2(k[0], k[1]));
        }
        // Curve would accept an empty list and evaluate to 0 everywhere, so it is refused here.
        if (keys.Count == 0)
            throw new JsonException("a curve needs at least one key");
        return new Curve(keys);
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options) =>
        throw new NotSupportedException("data assets are read-only");
}

/// <summary>A catalogue entry referred to by its id.</summary>
sealed class CatalogueReferenceConverter<T>(Func<int, T?> find, string what) : JsonConverter<T> where T : class
{
    /// <summary>
    /// Passes null tokens to Read, which returns null; whether the field may hold it is then
    /// decided by the setter from DataJson.UseFields.
    /// </summary>
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        // The token type is tested first because TryGetInt32 throws on anything but a number; it
        // returns false for 2.5 or a value beyond int.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var id))
            throw new JsonException($"a {what} is referred to by its id (a whole number)");
        // The lookup runs while the asset is being read, so find must already know the entry by
        // then; an unknown id is an error, not a null reference.
        return find(id) ?? throw new JsonException($"no {what} has id {id}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("data assets are read-only");
}
