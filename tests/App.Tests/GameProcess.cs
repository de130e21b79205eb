/*
 * Starts the built game through the dotnet host, waits for it to end and returns its exit code
 * with all it wrote to both streams.
 */
using System.Diagnostics;

namespace ChompCourse.App.Tests;

/// <summary>The game run as its own process, as a player or CI starts it.</summary>
static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    static string Executable => Path.Combine(AppContext.BaseDirectory, "ChompCourse.dll");

    public static Result Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Executable);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both reads begin before the wait; otherwise a game that filled a pipe would block on
        // writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // True ends the child processes too, so a hung game leaves nothing running after the
            // test fails.
            process.Kill(true);
            throw new TimeoutException($"the game did not exit: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
