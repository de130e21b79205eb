// Filled by the JSON reader.

namespace ChompCourse.Game.Content.Course;

/// <summary>The course content file: themes, start sections, runner tracks, end areas and decoration cells.</summary>
sealed class CourseContentData
{
    public List<ThemeData> themes = [];
    public List<StartSectionData> startSections = [];
    public List<RunnerTrackData> runnerTracks = [];
    public List<EndAreaData> endAreas = [];
    public DecorationData decorations = new();
}

sealed class ThemeData
{
    public string name = "";
    public string ground = "#7BD35A";
    public string groundSide = "#5DA843";
    public string road = "#F6D98B";
    public string roadEdge = "#FFFFFF";
    public string water = "#3FB6E8";
    public string[] sky = [];
    public string wood = "#8B5A2B";
    public string stone = "#9E9E9E";
    public string[] accents = [];
    public List<PropData> props = [];
}

/// <summary>A decoration prop: a shape kind and the theme colours it uses.</summary>
sealed class PropData
{
    public string name = "";
    public string kind = "";
    public string main = "#FFFFFF";
    public string second = "#FFFFFF";
    public float scale = 1f;
    /// <summary>Weights of the props that may grow next to it in the decoration grid; "Empty" leaves a gap.</summary>
    public Dictionary<string, float> neighbours = [];
}

sealed class StartSectionData
{
    public string name = "";
    public float width;
    public float length;
    public bool chest;
    /// <summary>Fence panels across the gate's approach: only a monster big enough for the gate smashes through.</summary>
    public int gateFence;
    public List<string[]> layouts = [];
}

sealed class RunnerTrackData
{
    public string name = "";
    public float width;
    public float[][] points = [];
    public int obstacles;
    public int coins;
    public int food;
    /// <summary>Boulders rolling across the road, placed midway between the obstacles.</summary>
    public int sliders;
    /// <summary>Where spinning blades stand, as fractions of the track; they take the right and left edge in turn.</summary>
    public float[] spinners = [];
    /// <summary>Where gaps of water cut the road, as fractions of the track; a jump pad before each launches the monster over.</summary>
    public float[] gaps = [];
    public float[] lanes = [0f];
}

sealed class EndAreaData
{
    public string name = "";
    public float width;
    public float length;
    public string shape = "square";
    public int targets;
}

sealed class DecorationData
{
    public float[] cellSize = [4f, 1f, 4f];
    public int[] grid = [5, 1, 10];
}
