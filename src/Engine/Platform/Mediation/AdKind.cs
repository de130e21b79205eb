namespace ChompCourse.Engine.Platform.Mediation;

public enum AdKind
{
    /// <summary>Pays out when watched to the end; the player may close it early and get nothing.</summary>
    Rewarded,

    /// <summary>A break between levels; it can be closed once its countdown is over.</summary>
    Interstitial,
}
