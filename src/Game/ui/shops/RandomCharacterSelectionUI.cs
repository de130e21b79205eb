using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The random pick's show: a highlight runs over the candidate tiles, slows down and stops on the winner.</summary>
/// <remarks>
/// The winner is drawn when the pick starts (the shop grants it and takes the coins in that same step), so the show
/// only tells the player what is already theirs: closing the shop mid-way, or the pop-up that closes it, loses
/// nothing. The highlight's steps follow a fixed timetable in game time, so any frame rate ends on the winner.
/// The next monster of the level schedule is never the winner unless it is the only candidate.
/// </remarks>
public sealed class RandomCharacterSelectionUI : Component
{
    public const float FirstTimeBetweenSwitches = 0.1f;
    public const float TimeBetweenSwitchesIncreasePerSecond = 0.05f;
    public const float MaxTimeBetweenSwitches = 0.25f;

    /// <summary>The highlight rests on the winner this long before the pick ends.</summary>
    public const float WinnerShowTime = 1f;

    /// <summary>Raised once with the winning tile when the show ends (or is cut short).</summary>
    public readonly EventWrapper<CharacterSelectionOption> onRandomCharacterSelected = new();

    List<CharacterSelectionOption> randomCharacterSelectionOptions = [];
    public float timeBetweenSwitches = FirstTimeBetweenSwitches;
    public float timeBetweenSwitchesIncreasePerSecond = TimeBetweenSwitchesIncreasePerSecond;
    public float maxTimeBetweenSwitches = MaxTimeBetweenSwitches;
    public float timeToNextSwitch;
    public int currentlySelectedCharacterSelectionOptionIndex;
    ProgressionCharacterUnlock? nextProgressionCharacterUnlock;

    readonly List<float> switchTimes = [];
    int winnerIndex = -1;
    int stepsTaken;
    float elapsed;
    float restLeft = -1f;
    bool finished;

    public IReadOnlyList<CharacterSelectionOption> RandomCharacterSelectionOptions => randomCharacterSelectionOptions;

    /// <summary>The tile the pick ends on.</summary>
    public CharacterSelectionOption? Winner => winnerIndex >= 0 ? randomCharacterSelectionOptions[winnerIndex] : null;

    public bool IsFinished => finished;

    /// <summary>Draws the winner among <paramref name="candidates"/> (at least one) and starts the show.</summary>
    public CharacterSelectionOption Begin(List<CharacterSelectionOption> candidates)
    {
        randomCharacterSelectionOptions = candidates;
        nextProgressionCharacterUnlock = ProgressionSchedule.NextCharacterUnlock;
        var eligible = 0;
        for (var i = 0; i < candidates.Count; i++)
            if (!IsProgressionMonster(i))
                eligible++;
        if (eligible == 0)
        {
            EarlySelect(0);
            return candidates[0];
        }
        var pick = Rng.Range(0, eligible);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (IsProgressionMonster(i))
                continue;
            if (pick-- == 0)
            {
                winnerIndex = i;
                break;
            }
        }
        if (eligible == 1)
        {
            EarlySelect(winnerIndex);
            return candidates[winnerIndex];
        }
        BuildTimetable();
        // Walk back from the winner as many steps as the show takes, so the last step lands on it.
        var start = winnerIndex;
        for (var s = 0; s < switchTimes.Count - 1; s++)
            start = Previous(start);
        Highlight(start);
        stepsTaken = 1;
        return candidates[winnerIndex];
    }

    bool IsProgressionMonster(int index) =>
        nextProgressionCharacterUnlock is { } next && randomCharacterSelectionOptions[index].CharacterLevelsData?.CharacterID == next.CharacterData.CharacterID;

    /// <summary>When each step of the highlight happens: every <see cref="timeBetweenSwitches"/>, which grows as
    /// time goes on, until it reaches <see cref="maxTimeBetweenSwitches"/>.</summary>
    void BuildTimetable()
    {
        switchTimes.Clear();
        var t = 0f;
        var gap = timeBetweenSwitches;
        while (gap < maxTimeBetweenSwitches)
        {
            switchTimes.Add(t);
            t += gap;
            gap = timeBetweenSwitches + (timeBetweenSwitchesIncreasePerSecond * t);
        }
        if (switchTimes.Count == 0)
            switchTimes.Add(0f);
    }

    int Next(int index)
    {
        var n = randomCharacterSelectionOptions.Count;
        index = (index + 1) % n;
        if (IsProgressionMonster(index))
            index = (index + 1) % n;
        return index;
    }

    int Previous(int index)
    {
        var n = randomCharacterSelectionOptions.Count;
        index = (index - 1 + n) % n;
        if (IsProgressionMonster(index))
            index = (index - 1 + n) % n;
        return index;
    }

    void Highlight(int index)
    {
        if (currentlySelectedCharacterSelectionOptionIndex < randomCharacterSelectionOptions.Count)
            SetHighlight(currentlySelectedCharacterSelectionOptionIndex, false);
        currentlySelectedCharacterSelectionOptionIndex = index;
        SetHighlight(index, true);
    }

    void SetHighlight(int index, bool on)
    {
        var tile = randomCharacterSelectionOptions[index];
        if (!tile.IsDestroyed)
            tile.RandomSelectionColorEnabled = on;
    }

    protected override void Update()
    {
        if (finished)
            return;
        var dt = Time.DeltaTime;
        if (restLeft >= 0f)
        {
            restLeft -= dt;
            if (restLeft <= 0f)
                Finish();
            return;
        }
        elapsed += dt;
        while (stepsTaken < switchTimes.Count && switchTimes[stepsTaken] <= elapsed)
        {
            Highlight(Next(currentlySelectedCharacterSelectionOptionIndex));
            stepsTaken++;
        }
        timeBetweenSwitches = FirstTimeBetweenSwitches + (timeBetweenSwitchesIncreasePerSecond * elapsed);
        if (stepsTaken >= switchTimes.Count && timeBetweenSwitches >= maxTimeBetweenSwitches)
            restLeft = WinnerShowTime;
    }

    /// <summary>Stops on tile <paramref name="indexToSelect"/> at once; the pick ends <see cref="WinnerShowTime"/> later.</summary>
    public void EarlySelect(int indexToSelect)
    {
        winnerIndex = indexToSelect;
        Highlight(indexToSelect);
        restLeft = WinnerShowTime;
    }

    /// <summary>Ends the show on the winner now: the shop is closing or the highlight has stopped.</summary>
    public void Finish()
    {
        if (finished)
            return;
        finished = true;
        if (winnerIndex >= 0 && currentlySelectedCharacterSelectionOptionIndex != winnerIndex)
            Highlight(winnerIndex);
        var winner = Winner;
        if (winner is not null)
            onRandomCharacterSelected.Invoke(winner);
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        // Destroyed without finishing (the scene went away): the winner is owned already; tell the shop anyway.
        if (!finished)
        {
            finished = true;
            if (Winner is { } winner)
                onRandomCharacterSelected.Invoke(winner);
        }
    }
}
