// Fields are filled by the asset loader.
#pragma warning disable CS0649

using ChompCourse.Game.Core;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

/// <summary>A bonus card the player can take for watching a rewarded video. The kinds add what they grant.</summary>
public abstract class BonusRV
{
    int bonusRVID;
    bool use3DObjectInsteadOfIcon;
    string? bonusIcon;
    string? bonusIcon2;
    string? iconObjectTemplate;
    string? bonusText;
    string? bonusText2;
    string localizationTextKey = "";
    string localizationText2Key = "";
    bool disableCharacterShopOnApplication;
    bool minimumActivationLevelEnabled;
    [EditorRange(1, 1000000)] int minimumActivationLevel = 1;
    List<BonusRV> nonCompatibleBonusRVs = [];
    string? rewardedVideoName;

    public virtual string? BonusIcon => bonusIcon;

    public virtual bool IsRareIconEnabled => false;

    public string BonusText => TextLookup.Resolve(localizationTextKey);

    public string BonusText2 => TextLookup.Resolve(localizationText2Key);

    public string? BonusIcon2 => bonusIcon2;

    public int BonusRVID => bonusRVID;

    public bool Use3DObjectInsteadOfIcon => use3DObjectInsteadOfIcon;

    public string? IconObjectTemplate => iconObjectTemplate;

    public bool DisableCharacterShopOnApplication => disableCharacterShopOnApplication;

    public int MinimumActivationLevel => minimumActivationLevelEnabled ? minimumActivationLevel : 1;

    public string LocalizationTextKey => localizationTextKey;

    /// <summary>Unread texts kept with the asset.</summary>
    public string? EditorTexts => bonusText ?? bonusText2;

    /// <summary>The editor's English text, shown when the language has no text for the key.</summary>
    public string EditorText => string.IsNullOrEmpty(bonusText) ? localizationTextKey : bonusText;

    /// <summary>The editor's English second text; empty when the card has none.</summary>
    public string EditorText2 => bonusText2 ?? "";

    public string LocalizationText2Key => localizationText2Key;

    /// <summary>The name rewarded videos and analytics know this bonus by: its id, the same in every language
    /// (the shown text changes with the language and may hold the analytics name separator).</summary>
    public string RewardedVideoName => rewardedVideoName ??= "BonusRV" + bonusRVID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public IReadOnlyList<BonusRV> NonCompatibleBonusRVs => nonCompatibleBonusRVs;

    internal List<BonusRV> NonCompatibleList => nonCompatibleBonusRVs;

    /// <summary>Grants the bonus; the base is the common step every kind but weapon, wings and food unlock runs first.</summary>
    public virtual void ApplyRVBonus()
    {
        if (disableCharacterShopOnApplication)
            GameEvents.SceneInstance?.onBonusRVAppliedWithCharacterShopDisable.Invoke();
    }

    /// <summary>The bonus may be offered while <paramref name="monster"/> is the current monster.</summary>
    public virtual bool IsRVApplicableToCharacter(CharacterLevelsData? monster) => true;

    /// <summary>False for this bonus itself and for those this bonus lists as incompatible (only its own list counts).</summary>
    public bool IsBonusRVCompatible(BonusRV? other)
    {
        if (ReferenceEquals(other, this))
            return false;
        for (var i = 0; i < nonCompatibleBonusRVs.Count; i++)
            if (ReferenceEquals(nonCompatibleBonusRVs[i], other))
                return false;
        return true;
    }

    public override string ToString() => $"{GetType().Name} {bonusRVID}";
}
