using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Character;

/// <summary>The larger volume around the monster in which food shows whether it can be eaten.</summary>
public sealed class FoodHighlightTrigger : Component
{
    Character? character;

    public Character? OwningCharacter { get => character; set => character = value; }
}
