namespace ChompCourse.Game.Data;

/// <summary>The data fields whose template names are checked at start-up, once the content has registered its
/// templates. A field joins the list when the feature that builds its templates registers them at start-up: add its
/// name here (the last part of the entry, without indices), and a misspelt name stops the game at start.</summary>
static class CheckedTemplateFields
{
    static readonly HashSet<string> fields = new(StringComparer.Ordinal)
    {
        // monsters.json
        "characterRenderer",
        "evolveParticleEffect",
        "bossTemplates",
        // foods.json
        "level1Template",
        "level2Template",
        "level3Template",
        // settings.json
        "islandTemplate",
        "bonusDistanceBlockTemplate",
        "coinCollectedParticleEffect",
        "characterFootstepParticleEffect",
        "foodPickupUITemplate",
        "tooWeakUITemplate",
        "bossBallHitUI",
        "coinsCollectedUI",
    };

    /// <summary>Whether the template named at <paramref name="entry"/> ("common[0] (Chompy).bossTemplates[1]") is checked.</summary>
    public static bool Contains(string entry)
    {
        var name = entry[(entry.LastIndexOf('.') + 1)..];
        var index = name.IndexOf('[', StringComparison.Ordinal);
        return fields.Contains(index < 0 ? name : name[..index]);
    }
}
