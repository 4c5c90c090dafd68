using System.Diagnostics;

namespace Ringfall.Engine.Tests.Platform;

/// <summary>The SettingsCrashChild helper run as a separate process, with its standard input and output piped.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;

    private ChildProcess(Process process) => _process = process;

    public static ChildProcess Start(string mode, string folder)
    {
        var startInfo = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        startInfo.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SettingsCrashChild.dll"));
        startInfo.ArgumentList.Add(mode);
        startInfo.ArgumentList.Add(folder);
        return new ChildProcess(Process.Start(startInfo) ?? throw new InvalidOperationException("The child process did not start."));
    }

    /// <summary>The child's next output line; fails the test if the child ended instead.</summary>
    public string ReadLine() =>
        _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The child process ended early.");

    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Closes the child's standard input and waits for it to end by itself.</summary>
    public int CloseInputAndWait()
    {
        _process.StandardInput.Close();
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public int WaitForExit()
    {
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }
        _process.Dispose();
    }

    // The test host may run under the dotnet muxer or its own launcher; the child needs the muxer.
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
