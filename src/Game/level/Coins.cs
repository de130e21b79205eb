using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A pile of coins on the course. Placeholder: collecting comes with the coins and chests.</summary>
public class Coins : Component
{
    public int numberOfCoins;
    bool isOnEndLevelTarget;

    public int NumberOfCoins { get => numberOfCoins; set => numberOfCoins = value; }

    public bool IsOnEndLevelTarget { get => isOnEndLevelTarget; set => isOnEndLevelTarget = value; }
}
