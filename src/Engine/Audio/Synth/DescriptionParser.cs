/*
 * Parse turns the text into descriptions in the order of their blocks. At most one builder is open
 * at a time: a header line closes the previous block and opens its own, and other lines go to the
 * open builder, which decides what they mean. An error in any block throws, so no partial list is
 * returned.
 */
namespace Engine.Audio.Synth;

/// <summary>
/// Reads sound description files: any number of "effect NAME" and "music NAME" blocks, one
/// setting per line, '#' starts a comment. See docs/audio.md.
/// </summary>
public static class DescriptionParser
{
    public const string FileExtension = ".snd";

    public static IReadOnlyList<SoundDescription> ParseFile(string path) =>
        Parse(Engine.Files.SafeFile.ReadAllText(path, Engine.Files.FileKind.SoundText), path);

    public static IReadOnlyList<SoundDescription> Parse(string text, string file)
    {
        var result = new List<SoundDescription>();
        EffectBuilder? effect = null;
        MusicBuilder? music = null;
        foreach (var line in SourceLine.Split(text, file))
        {
            if (line.Keyword is "effect" or "music")
            {
                // Must come before the builders are replaced, or the block just read would be
                // lost; at the first header both are null and nothing is added.
                Finish(effect, music, result);
                line.ExpectCount(2, 2, $"{line.Keyword} NAME");
                effect = line.Keyword == "effect" ? new EffectBuilder(line) : null;
                music = line.Keyword == "music" ? new MusicBuilder(line) : null;
            }
            else if (effect is not null) effect.Add(line);
            else if (music is not null) music.Add(line);
            else throw line.Error($"'{line.Keyword}' outside an effect or music block");
        }
        // The last block has no later header to close it.
        Finish(effect, music, result);
        return result;
    }

    private static void Finish(EffectBuilder? effect, MusicBuilder? music, List<SoundDescription> result)
    {
        if (effect is not null) result.Add(effect.Build());
        if (music is not null) result.Add(music.Build());
    }
}
