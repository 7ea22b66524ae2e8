/*
 * Finds the audio folder above the test binaries, loads the library from it and waits until it is
 * ready, so tests given this fixture can read clips at once.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>The game's sound library, synthesised once for all audio tests.</summary>
public sealed class GameSounds
{
    public GameSounds()
    {
        Folder = FindFolder();
        Library = SoundLibrary.LoadFolder(Folder);
        // Wait also throws if the loading task failed, which stops the tests here.
        Library.Ready.Wait();
    }

    public string Folder { get; }

    public SoundLibrary Library { get; }

    private static string FindFolder()
    {
        // The nearest folder on the way up to the root wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "audio");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/audio not found above the test folder");
    }
}
