/*
 * Moves one coin image through burst, wait and fly-up, choosing the phase each frame by comparing
 * the elapsed time with the running sums of the three durations. CoinCollectionAnimUI adds the
 * component, then sets its positions, durations, value and Animator before the first Update. When
 * the durations are used up, Arrive reports the landing, lets the animator release the coins to
 * the counter and destroys the object.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.UI;

/// <summary>One flying coin image: bursts out, waits, flies to its counter, and shows its value there on landing.</summary>
/// <remarks>Positions are canvas points (bottom left origin) of the animator's canvas, taken at spawn: a counter
/// that moves during the flight is not followed.</remarks>
public sealed class CollectionCoinUI : Component
{
    /// <summary>
    /// Width and height the animator gives an image it builds itself, when it has no template.
    /// </summary>
    internal const float DefaultSize = 72f;

    Vector3 burstStartPosition, burstEndPosition, flyUpEndPosition;
    float timePassed, burstTime, waitAfterBurstTime, flyUpTime;
    int numberOfCoins;
    bool areLevelCoins;
    bool arrived;
    RectTransform? rect;

    public Vector3 BurstStartPosition { get => burstStartPosition; set => burstStartPosition = value; }
    public Vector3 BurstEndPosition { get => burstEndPosition; set => burstEndPosition = value; }
    public Vector3 FlyUpEndPosition { get => flyUpEndPosition; set => flyUpEndPosition = value; }
    public float BurstTime { get => burstTime; set => burstTime = value; }
    public float FlyUpTime { get => flyUpTime; set => flyUpTime = value; }
    public float WaitAfterBurstTime { get => waitAfterBurstTime; set => waitAfterBurstTime = value; }
    public int NumberOfCoins { get => numberOfCoins; set => numberOfCoins = value; }
    public bool AreLevelCoins { get => areLevelCoins; set => areLevelCoins = value; }

    internal CoinCollectionAnimUI? Animator { get; set; }

    protected override void Awake() => rect = GetComponent<RectTransform>();

    internal void Place(Vector3 canvasPoint)
    {
        if (rect is not null)
            rect.AnchoredPosition = new Vector2(canvasPoint.X, canvasPoint.Y);
    }

    protected override void Update()
    {
        if (arrived)
            return;
        // A zero burst time skips this branch, so the division never sees it.
        if (timePassed < burstTime)
            Place(Vector3.Lerp(burstStartPosition, burstEndPosition, Math.Clamp(timePassed / burstTime, 0f, 1f)));
        else if (timePassed < burstTime + waitAfterBurstTime)
        {
            Place(burstEndPosition);
        }
        else if (timePassed < burstTime + waitAfterBurstTime + flyUpTime)
        {
            // Share of the fly-up done: with times 0.5, 0.2 and 0.4, an elapsed 0.9 gives 0.5,
            // which EaseIn turns into 0.25 of the way.
            var t = (timePassed - burstTime - waitAfterBurstTime) / flyUpTime;
            Place(Vector3.Lerp(burstEndPosition, flyUpEndPosition, Math.Clamp(EaseIn(t), 0f, 1f)));
        }
        else
        {
            Arrive();
            return;
        }
        // Advanced after placing, so the first Update still draws the coin at time 0.
        timePassed += Time.DeltaTime;
    }

    // Coins gather speed towards the counter, as if pulled in.
    static float EaseIn(float t) => t * t;

    void Arrive()
    {
        arrived = true;
        // The landing is counted before the value is revealed, so listeners to the last landing
        // run while this image's coins are still pending.
        GameEvents.SceneInstance?.onCoinCollectionAnimComplete.Invoke();
        Animator?.Reveal(numberOfCoins, areLevelCoins);
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
