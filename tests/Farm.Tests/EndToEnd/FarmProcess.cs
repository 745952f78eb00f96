using System.Diagnostics;

namespace Farm.Tests.EndToEnd;

/// <summary>The real <c>farm</c> program started as a process, with a deadline so that a hang fails the test instead of holding it.</summary>
internal static class FarmProcess
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);

    private static string Program => Path.Combine(AppContext.BaseDirectory, "farm.dll");

    // Under `dotnet test` this process is itself run by the dotnet host.
    private static string Host => Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    /// <summary>Starts the program; the caller waits, reads or kills it.</summary>
    public static Process Start(IEnumerable<string> args, string? shellRedirect = null)
    {
        var info = shellRedirect is null ? new ProcessStartInfo(Host) : new ProcessStartInfo("/bin/sh");
        if (shellRedirect is null)
        {
            info.ArgumentList.Add(Program);
            foreach (string a in args) info.ArgumentList.Add(a);
        }
        else
        {
            // The shell applies a redirection the process API cannot, such as a closed standard output.
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add($"exec \"$0\" \"$@\" {shellRedirect}");
            info.ArgumentList.Add(Host);
            info.ArgumentList.Add(Program);
            foreach (string a in args) info.ArgumentList.Add(a);
        }
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = shellRedirect is null;
        info.RedirectStandardInput = true;
        info.UseShellExecute = false;
        var process = Process.Start(info)!;
        process.StandardInput.Close();
        return process;
    }

    /// <summary>Runs to the end within the deadline; returns the exit code and both outputs.</summary>
    public static async Task<(int code, string output, string errors)> Run(IEnumerable<string> args, string? shellRedirect = null)
    {
        using var process = Start(args, shellRedirect);
        var output = shellRedirect is null ? process.StandardOutput.ReadToEndAsync() : Task.FromResult("");
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            await process.WaitForExitAsync().WaitAsync(Deadline);
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"farm {string.Join(' ', args)} did not end within {Deadline.TotalSeconds} s");
        }
        return (process.ExitCode, await output, await errors);
    }
}
