/*
 * Checks how a sound library stores its synthesised clips as .pcm files and reads them back. Each
 * test gets its own root folder, with the descriptions in Content and the stored clips in Cache.
 * The usual path is to load a library, await Ready so that its files are written, and load a
 * second one from the same folders to see what it makes of them.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private const string Effects = """
        effect beep
          voice square duty 0.25
          note A4 0.1

        effect boop
          voice triangle
          note C4 0.2
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("sound-cache-").FullName;
    private string Content => Path.Combine(_root, "audio");
    private string Cache => Path.Combine(_root, "cache");

    /// <summary>
    /// Only the description folder is made here; the cache folder is left for the library to
    /// create.
    /// </summary>
    public SoundCacheTests()
    {
        Directory.CreateDirectory(Content);
        File.WriteAllText(Path.Combine(Content, "effects.snd"), Effects);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task A_second_library_reads_the_clips_the_first_stored_with_the_same_samples_and_only_when_played()
    {
        var first = SoundLibrary.LoadFolder(Content, Cache);
        await first.Ready;
        Assert.Equal(2, Directory.GetFiles(Cache, "*.pcm").Length);

        var second = SoundLibrary.LoadFolder(Content, Cache);
        // With both clips in the cache nothing is left to synthesise, so Ready is complete without
        // an await.
        Assert.True(second.Ready.IsCompleted);
        foreach (var name in new[] { "beep", "boop" })
        {
            var cached = second.Get(name);
            // Has to be asked before Samples, since reading those loads the clip.
            Assert.False(cached.IsLoaded);
            Assert.Equal(first.Get(name).Length, cached.Length);
            Assert.Equal(first.Get(name).Samples, cached.Samples);
        }
    }

    [Fact]
    public async Task A_cached_clip_read_in_pieces_gives_its_samples_and_when_looping_goes_on_from_its_start()
    {
        await SoundLibrary.LoadFolder(Content, Cache).Ready;
        // Taken from a second library, so that the clip comes from a cache file and has a path to
        // open.
        var clip = SoundLibrary.LoadFolder(Content, Cache).Get("boop");
        var samples = clip.Samples;
        using var reader = CachedSampleReader.Open(clip.CacheFile!, clip.SampleCount)!;
        // Pieces that do not divide the clip, so the end falls inside one.
        var piece = new short[1000];
        var once = new List<short>();
        // Read returns how many samples it wrote and 0 at the end. The last piece may be partly
        // filled, so only its first n samples count.
        for (int n; (n = reader.Read(piece)) > 0;) once.AddRange(piece[..n]);
        Assert.Equal(samples, once);

        // The reader stands at its end after the first pass and must go back before it can loop.
        reader.Rewind();
        reader.Loop = true;
        var looped = new List<short>();
        // Two and a half lengths take the reader over the seam twice, and each read must still
        // fill the whole piece.
        while (looped.Count < samples.Length * 5 / 2)
        {
            Assert.Equal(piece.Length, reader.Read(piece));
            looped.AddRange(piece);
        }
        Assert.Equal(Enumerable.Repeat(samples, 3).SelectMany(s => s).Take(looped.Count), looped);
        // A file that does not hold the expected number of samples is refused with null.
        Assert.Null(CachedSampleReader.Open(clip.CacheFile!, clip.SampleCount + 1));
    }

    [Fact]
    public async Task A_changed_description_is_synthesised_again_and_replaces_its_older_file()
    {
        await SoundLibrary.LoadFolder(Content, Cache).Ready;
        // Only beep uses A4, so boop's description stays as it was.
        File.WriteAllText(Path.Combine(Content, "effects.snd"), Effects.Replace("A4", "B4"));
        var changed = SoundLibrary.LoadFolder(Content, Cache);
        await changed.Ready;

        // Loaded already means it was synthesised in this run; a clip found in the cache would
        // still be unloaded.
        Assert.True(changed.Get("beep").IsLoaded);
        Assert.Equal(SoundLibrary.FromDescriptions(Engine.Audio.Synth.DescriptionParser.Parse(Effects.Replace("A4", "B4"), "x")).Get("beep").Samples,
                     changed.Get("beep").Samples);
        // The file for the old description must be gone, or changed sounds would pile up in the
        // folder.
        Assert.Single(Directory.GetFiles(Cache, "beep.*.pcm"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("other format")]
    [InlineData("removed after start")]
    public async Task A_bad_or_missing_cache_file_costs_a_synthesis_not_a_wrong_sound(string damage)
    {
        var reference = SoundLibrary.LoadFolder(Content, Cache);
        await reference.Ready;
        var expected = reference.Get("boop").Samples;
        string file = Directory.GetFiles(Cache, "boop.*.pcm").Single();
        // Keeps the first 100 bytes, so the file is shorter than its clip needs.
        if (damage == "truncated") File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
        // Flips all bits of the first byte, so the start of the file no longer reads as it was
        // written.
        if (damage == "other format") { var b = File.ReadAllBytes(file); b[0] ^= 0xFF; File.WriteAllBytes(file, b); }

        var library = SoundLibrary.LoadFolder(Content, Cache);
        // Deleted only after loading, so the library has already met the file and finds it missing
        // when the samples are asked for.
        if (damage == "removed after start") File.Delete(file);

        Assert.Equal(expected, library.Get("boop").Samples);
    }

    [Fact]
    public async Task A_clip_whose_name_is_no_plain_file_name_is_synthesised_but_never_written()
    {
        // Joined to the cache path, this name would lead out of that folder into the root.
        File.WriteAllText(Path.Combine(Content, "odd.snd"), "effect ../escape\n  voice square duty 0.5\n  note A4 0.1\n");
        var library = SoundLibrary.LoadFolder(Content, Cache);
        await library.Ready;

        Assert.Equal(SoundRenderer.SampleCount(DescriptionParser.Parse(File.ReadAllText(Path.Combine(Content, "odd.snd")), "odd.snd")[0]),
                     library.Get("../escape").Samples.Length);
        // The search covers the whole root and so would also find a file written beside the cache
        // folder.
        Assert.Empty(Directory.GetFiles(_root, "*escape*", SearchOption.AllDirectories));
        // The two files are those of beep and boop.
        Assert.Equal(2, Directory.GetFiles(Cache, "*.pcm").Length);
    }
}
