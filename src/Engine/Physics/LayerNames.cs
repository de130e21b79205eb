namespace ChompCourse.Engine.Physics;

/// <summary>Names of the layers the engine knows from the start; one constant serves every lookup.</summary>
public static class LayerNames
{
    public const string Default = "Default";
    public const string IgnoreRaycast = "Ignore Raycast";
    public const string Road = "Road";
    public const string Boss = "Boss";
    public const string Ball = "Ball";
    public const string Coins = "Coins";
    public const string Gate = "Gate";
    public const string RenderTextureCamera1 = "RenderTextureCamera1";
    public const string RenderTextureCamera2 = "RenderTextureCamera2";
    public const string RenderTextureCamera3 = "RenderTextureCamera3";
    public const string RenderTextureCamera4 = "RenderTextureCamera4";
}
