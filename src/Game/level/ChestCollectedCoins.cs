using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>A coin flying out of an opened chest into the monster; it books its coins when it arrives.</summary>
public sealed class ChestCollectedCoins : Component
{
    public int numberOfCoins = 1;

    /// <summary>Flight time in seconds.</summary>
    public float time = 1f;
    float timePassed;
    Vector3 startPosition;
    Vector3 startScale;
    int totalCoins = -1;

    public int NumberOfCoins => numberOfCoins;

    /// <summary>Set on the first coin of a chest only: the chest's whole payout, shown once on arrival.</summary>
    public int TotalCoins { get => totalCoins; set => totalCoins = value; }

    protected override void Start()
    {
        startPosition = Transform.Position;
        startScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        var player = Character.Character.SceneInstance;
        var t = time > 0f ? Math.Clamp(timePassed / time, 0f, 1f) : 1f;
        if (player is not null)
            Transform.Position = Vector3.Lerp(startPosition, player.Transform.Position, t);
        if (time <= timePassed)
        {
            Arrive(player);
            return;
        }
        timePassed += Time.DeltaTime;
    }

    void Arrive(Character.Character? player)
    {
        if (player is not null)
        {
            player.CoinsCollectedInThisLevel += numberOfCoins;
            if (totalCoins != -1)
                player.SpawnCoinsCollectedText(totalCoins);
        }
        GameEvents.SceneInstance?.onChestCoinCollectioinComplete.Invoke();
        Enabled = false;
        Destroy(GameObject);
    }
}
