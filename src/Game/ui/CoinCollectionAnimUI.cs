using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI;

/// <summary>Bursts coin images out of a point of the screen and flies them into the total-coin or level-coin counter.</summary>
/// <remarks>
/// The coins are booked the moment they are earned (in the save store, or on the monster for level coins); the
/// flight only shows them arriving. Until an image lands, its value is held back from the counters
/// (<see cref="PendingTotalCoins"/>, <see cref="PendingLevelCoins"/>), so the number ticks up as coins land, and a level
/// reload or a quit mid-flight loses nothing. The one way coins earned on a screen reach the counters is
/// <see cref="SpawnCoins"/>.
/// </remarks>
public class CoinCollectionAnimUI : Component
{
    const float FullCircle = 1000f;
    const float MinBurstDistance = 10f;
    const float MaxBurstDistance = 300f;

    /// <summary>Builds one coin image under the given parent; the animator adds its <see cref="CollectionCoinUI"/>.</summary>
    public Func<Transform, RectTransform>? collectionCoinUITemplate;
    public RectTransform? levelCoinsFlyUpTarget;
    public RectTransform? totalCoinsFlyUpTarget;
    public int numberOfUncollectedCoins;

    int pendingTotalCoins;
    int pendingLevelCoins;
    RectTransform? rect;

    /// <summary>Coins already booked in the save store that are still flying.</summary>
    public int PendingTotalCoins => pendingTotalCoins;

    /// <summary>Level coins already booked on the monster that are still flying.</summary>
    public int PendingLevelCoins => pendingLevelCoins;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        GameEvents.SceneInstance?.onCoinCollectionAnimComplete.AddListener(OnCoinCollectionAnimComplete);
    }

    void OnCoinCollectionAnimComplete()
    {
        numberOfUncollectedCoins--;
        if (numberOfUncollectedCoins == 0)
            GameEvents.SceneInstance?.onAllCoinCollectionAnimsComplete.Invoke();
        if (numberOfUncollectedCoins < 0)
            numberOfUncollectedCoins = 0;
    }

    /// <summary>Books <paramref name="numberOfCoins"/> and flies them from <paramref name="worldPosition"/> (a position
    /// on this canvas) into the level-coin counter (<paramref name="levelCoins"/>) or the total-coin counter.</summary>
    public virtual void SpawnCoins(Vector3 worldPosition, int numberOfCoins, bool levelCoins = false) =>
        Fly(worldPosition, numberOfCoins, levelCoins, booked: false);

    /// <summary>Flies total coins that the caller has already written to the save store (the level's end books its
    /// coins itself, once): the counter shows them arriving without adding them again.</summary>
    public virtual void SpawnBookedCoins(Vector3 worldPosition, int numberOfCoins) =>
        Fly(worldPosition, numberOfCoins, false, booked: true);

    void Fly(Vector3 worldPosition, int numberOfCoins, bool levelCoins, bool booked)
    {
        var settings = AssetAccessor.Instance?.gameSettings;
        var max = settings?.CoinCollectionAnimMaxCoins ?? 1;
        var images = Math.Max(0, Math.Min(numberOfCoins, max));
        if (numberOfCoins > 0)
            Book(numberOfCoins, levelCoins, booked);
        var canvas = rect?.Canvas;
        if (images > 0 && canvas is not null)
        {
            var start = canvas.WorldToCanvas(worldPosition);
            var target = levelCoins ? levelCoinsFlyUpTarget : totalCoinsFlyUpTarget;
            var end = target is not null ? canvas.WorldToCanvas(target.Position) : start;
            for (var i = 0; i < images; i++)
            {
                var coin = SpawnImage();
                var a = Rng.Range(0f, FullCircle);
                var r = Rng.Range(MinBurstDistance, MaxBurstDistance);
                coin.BurstStartPosition = new Vector3(start, 0f);
                coin.BurstEndPosition = new Vector3(start + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), 0f);
                coin.FlyUpEndPosition = new Vector3(end, 0f);
                coin.BurstTime = settings?.CoinCollectionAnimBurstTime ?? 0f;
                coin.WaitAfterBurstTime = settings?.CoinCollectionAnimWaitAfterBurstTime ?? 0f;
                coin.FlyUpTime = settings?.CoinCollectionAnimFlyUpTime ?? 0f;
                coin.NumberOfCoins = i == images - 1 && numberOfCoins > max ? numberOfCoins - max + 1 : 1;
                coin.AreLevelCoins = levelCoins;
                coin.Animator = this;
                coin.Place(coin.BurstStartPosition);
            }
            numberOfUncollectedCoins += images;
        }
        else if (numberOfCoins > 0)
        {
            // Nowhere to fly: the coins are shown at once.
            Reveal(numberOfCoins, levelCoins);
        }
        GameEvents.SceneInstance?.onUICoinsSpawnedForCollection.Invoke();
    }

    void Book(int coins, bool levelCoins, bool booked)
    {
        if (levelCoins)
        {
            pendingLevelCoins += coins;
            if (!booked && LevelManager.SceneInstance?.playerCharacter is { } player)
                player.CoinsCollectedInThisLevel += coins;
        }
        else
        {
            pendingTotalCoins += coins;
            if (!booked)
                SaveDataManager.NumberOfPlayerCoins += coins;
        }
    }

    /// <summary>An image has landed: its coins now show on the counter.</summary>
    internal void Reveal(int coins, bool levelCoins)
    {
        if (levelCoins)
        {
            pendingLevelCoins = Math.Max(0, pendingLevelCoins - coins);
            GameEvents.SceneInstance?.onPlayerLevelCoinsUpdated.Invoke();
        }
        else
        {
            pendingTotalCoins = Math.Max(0, pendingTotalCoins - coins);
            GameEvents.SceneInstance?.onPlayerCoinsUpdated.Invoke();
        }
    }

    CollectionCoinUI SpawnImage()
    {
        RectTransform image;
        if (collectionCoinUITemplate is not null)
            image = collectionCoinUITemplate(Transform);
        else
        {
            image = new GameObject("Coin", Transform).AddComponent<RectTransform>();
            image.SizeDelta = new Vector2(CollectionCoinUI.DefaultSize);
        }
        // Placed by canvas point: anchored at the bottom left of a full-canvas parent.
        image.AnchorMin = Vector2.Zero;
        image.AnchorMax = Vector2.Zero;
        image.Pivot = new Vector2(0.5f);
        return image.GameObject.GetComponent<CollectionCoinUI>() ?? image.GameObject.AddComponent<CollectionCoinUI>();
    }
}
