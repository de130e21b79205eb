/*
 * Reads an unlock from a JSON object with a single property, checks its shape token by token, then
 * looks the id up in the monster or food dictionary given to the constructor. Those dictionaries
 * must hold the wanted entries before an item is read, since an unknown id throws. Unlocks are
 * cached by id, so repeated ids share one object for as long as the same converter instance is
 * used.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.Data;

/// <summary>A schedule item written as {"character": id} or {"food": id}; one unlock object per item.</summary>
sealed class ProgressionUnlockJsonConverter(Dictionary<int, CharacterLevelsData> monsters, Dictionary<int, FoodData> foods)
    : JsonConverter<ProgressionUnlock>
{
    /// <summary>
    /// Kept apart by kind, so monster 3 and food 3 get different unlocks.
    /// </summary>
    readonly Dictionary<int, ProgressionUnlock> characterUnlocks = [];
    readonly Dictionary<int, ProgressionUnlock> foodUnlocks = [];

    public override ProgressionUnlock? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        const string shape = "an unlock is {\"character\": id} or {\"food\": id}";
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartObject || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
            throw new JsonException(shape);
        var kind = reader.GetString();
        // The token type is tested first because TryGetInt32 throws on a token that is not a
        // number; for 1.5 or a number too large for an int it returns false and ends in the same
        // error.
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var id))
            throw new JsonException(shape);
        // Rejects a second property, and leaves the reader on the closing brace, where the
        // serializer expects a converter to stop.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject)
            throw new JsonException(shape);
        switch (kind)
        {
            case "character":
                if (!monsters.TryGetValue(id, out var monster))
                    throw new JsonException($"no monster has id {id}");
                if (!characterUnlocks.TryGetValue(id, out var cu))
                    characterUnlocks[id] = cu = new ProgressionCharacterUnlock(monster);
                return cu;
            case "food":
                if (!foods.TryGetValue(id, out var food))
                    throw new JsonException($"no food has id {id}");
                if (!foodUnlocks.TryGetValue(id, out var fu))
                    foodUnlocks[id] = fu = new ProgressionFoodUnlock(food);
                return fu;
            default:
                // Reached by a well-formed item of another kind, such as {"drink": 3}.
                throw new JsonException(shape);
        }
    }

    public override void Write(Utf8JsonWriter writer, ProgressionUnlock value, JsonSerializerOptions options) =>
        throw new NotSupportedException("data assets are read-only");
}
