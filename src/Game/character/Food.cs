using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Character;

/// <summary>A piece of food: the monster level needed to eat it and the health it gives. Eaten once.</summary>
public class Food : Component
{
    public int health = 1;
    public int requiredLevel = 1;
    protected bool used;

    public int Health => health;

    public int RequiredLevel { get => requiredLevel; set => requiredLevel = value; }

    public bool Used => used;

    /// <summary>The health gained; 0 when the monster's level is too low or the food was already eaten.</summary>
    public virtual int Eat(int characterLevel)
    {
        if (used || characterLevel < requiredLevel)
            return 0;
        used = true;
        Destroy(GameObject);
        return health;
    }
}
