using System.Diagnostics;

namespace Engine.Tests.Files;

/// <summary>Makes named pipes: reading one that nobody writes to blocks for ever.</summary>
internal static class Fifo
{
    public static string Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, $"mkfifo {path} failed");
        return path;
    }
}
