using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Content.Builders;

/// <summary>What the game scene's builders share once the core of the scene stands.</summary>
/// <param name="Managers">The object holding the scene's hubs (events, save, adverts).</param>
/// <param name="Character">The player's monster.</param>
/// <param name="Canvas">The main screen-space canvas of the level.</param>
/// <param name="UI">The screen manager.</param>
/// <param name="Level">The level manager.</param>
public sealed record GameSceneContext(GameObject Managers, PlayerCharacter Character, Canvas Canvas, UIManager UI, LevelManager Level);
