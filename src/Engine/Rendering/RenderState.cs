using ChompCourse.Engine.Particles;

namespace ChompCourse.Engine.Rendering;

/// <summary>Puts the scene-wide look and the live lists back to a fresh start (a new host).</summary>
internal static class RenderState
{
    public static void Reset()
    {
        RenderSettings.Reset();
        MeshRenderer.Live.Clear();
        MeshRenderer.ResetMade();
        Camera.Live.Clear();
        DirectionalLight.Live.Clear();
        Outline.Live.Clear();
        MeshRenderer.LiveOutlined.Clear();
        ParticleSystem.Live.Clear();
    }
}
