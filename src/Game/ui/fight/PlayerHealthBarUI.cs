/*
 * Feeds the inherited bar with the player character's health as a share of its maximum, and writes
 * that character's name beside it. Start looks the character up once and fills both straight away;
 * after that, health events move the bar and character changes rewrite the name.
 */
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI.Fight;

/// <summary>The monster's screen health bar, with its name.</summary>
public sealed class PlayerHealthBarUI : HealthBarUI
{
    public Text? playerNameText;
    Character.Character? character;
    GameEvents? events;

    protected override void Start()
    {
        base.Start();
        character = LevelManager.SceneInstance?.PlayerCharacter;
        character?.onCharacterHealthUpdated.AddListener(OnCharacterHealthUpdated);
        if (character is not null)
            OnCharacterHealthUpdated(character);
        events = GameEvents.SceneInstance;
        events?.onCharacterChanged.AddListener(ShowName);
        ShowName();
    }

    void OnCharacterHealthUpdated(Character.Character c)
    {
        // Missing data counts as a maximum of 0, which leaves the bar at its last value instead of
        // dividing by zero. Health 30 of 120 gives 0.25.
        var max = c.CurrentCharacterData?.MaxHealth ?? 0;
        if (max > 0)
            NormalizedHealth = c.CurrentHealth / (float)max;
    }

    void ShowName()
    {
        if (playerNameText is null || character?.CurrentCharacterData is not { } data)
            return;
        playerNameText.Value = FightTexts.MonsterName(data.CharacterNameLocalizationKey, data.CharacterName);
    }

    protected override void OnDestroy()
    {
        character?.onCharacterHealthUpdated.RemoveListener(OnCharacterHealthUpdated);
        events?.onCharacterChanged.RemoveListener(ShowName);
    }
}
