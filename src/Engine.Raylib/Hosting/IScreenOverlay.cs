namespace ChompCourse.Engine.Raylib.Hosting;

/// <summary>Something drawn in screen space on top of the 3D world (the UI canvas, adverts, status text).</summary>
/// <remarks>Called inside the frame's drawing, after the world, in the order the overlays were added.</remarks>
public interface IScreenOverlay
{
    void Draw(int screenWidth, int screenHeight);
}
