/*
 * Starts the desktop host under the dotnet command, collects its exit code and both output
 * streams, and enforces a time limit. The assembly is expected next to the tests, in the base
 * directory, which is also the working directory.
 */
using System.Diagnostics;

namespace Hospital.Tests.Desktop;

/// <summary>Runs the built desktop host as a child process (the windowing library owns its process).</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "Hospital.Desktop.dll");

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, Action<IDictionary<string, string?>>? environment = null)
    {
        // DOTNET_HOST_PATH is used only if it names an existing file; otherwise dotnet is looked
        // up on the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Runs on the inherited environment, so a caller can add, replace or remove variables.
        environment?.Invoke(info.Environment);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("the desktop host did not start");
        // Both streams are read before waiting. A child that fills an unread pipe would block and
        // never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Child processes are killed too, since a survivor could hold the error pipe open and
            // stall errors.Result below.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the desktop host ran longer than {timeout.TotalSeconds} s; errors so far: {errors.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
