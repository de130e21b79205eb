namespace ChompCourse.Bench;

public static class Program
{
    public static int Main(string[] args) => args switch
    {
        ["render", .. var rest] => RenderBench.Run(rest),
        _ => Usage(),
    };

    static int Usage()
    {
        Console.Error.WriteLine("usage: ChompCourse.Bench render [frames] [report.json]");
        return 2;
    }
}
