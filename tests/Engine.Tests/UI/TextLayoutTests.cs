/*
 * Checks how text is broken into lines and placed in a rectangle, and how bitmap fonts find their
 * glyphs. The layout cases use a small made-up font with round widths, so the expected numbers can
 * be worked out by hand. The last test loads the real font sheets from the content folder, which
 * it looks for above the folder the tests run in.
 */
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    // Glyphs 5 pixels wide ('i' 2) and 8 high, with '?' for anything else.
    private static readonly BitmapFont Font = new("fake", "abcdei ?".ToDictionary(c => c,
        c => new Sprite($"fake_{(int)c}", "fake", new Rectangle(0, 0, c == 'i' ? 2 : 5, 8), Vector2.Zero)));

    /// <summary>
    /// With y up, tops count down from 40. In the second case two lines of 8 leave 24 units, half
    /// of them above, so the first top is 28; "cde" is 15 wide and starts at (100 - 15) / 2 = 42.5.
    /// A spacing of 1.5 makes steps of 12. In the last case six letters of 5 fill the width of 30,
    /// so the long word is split into six and four.
    /// </summary>
    public static TheoryData<string, TextSettings, float, string[], float[], float[]> Cases => new()
    {
        // text, settings, rect width (rect is 40 high, from y 0 to 40), lines, left edges, tops
        { "ab\ncde", new TextSettings(), 100, new[] { "ab", "cde" }, new[] { 0f, 0f }, new[] { 40f, 32f } },
        { "ab\ncde", new TextSettings(Align: TextAlign.Center, VerticalAlign: VerticalAlign.Middle), 100, new[] { "ab", "cde" }, new[] { 45f, 42.5f }, new[] { 28f, 20f } },
        { "ab\ncde", new TextSettings(Scale: 2, Align: TextAlign.Right, VerticalAlign: VerticalAlign.Bottom), 100, new[] { "ab", "cde" }, new[] { 80f, 70f }, new[] { 32f, 16f } },
        { "ii\n\nab", new TextSettings(LineSpacing: 1.5f), 100, new[] { "ii", "", "ab" }, new[] { 0f, 0f, 0f }, new[] { 40f, 28f, 16f } },
        { "ab cd ee", new TextSettings(Scale: 2, WordWrap: true), 60, new[] { "ab cd", "ee" }, new[] { 0f, 0f }, new[] { 40f, 24f } },
        { "ab aaaaaaaaaa", new TextSettings(WordWrap: true), 30, new[] { "ab", "aaaaaa", "aaaa" }, new[] { 0f, 0f, 0f }, new[] { 40f, 32f, 24f } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_are_broken_measured_and_aligned_in_the_rectangle(string text, TextSettings settings, float width, string[] lines, float[] lefts, float[] tops)
    {
        var layout = TextLayout.Build(Font, text, new RectangleF(0, 0, width, 40), settings);
        Assert.Equal(lines, layout.Lines.Select(l => l.Text));
        Assert.Equal(lefts, layout.Lines.Select(l => l.TopLeft.X));
        Assert.Equal(tops, layout.Lines.Select(l => l.TopLeft.Y));
        // The width is that of the widest line, and empty lines count towards the height.
        float widest = lines.Max(l => Font.MeasureWidth(l)) * settings.Scale;
        Assert.Equal(new Vector2(widest, lines.Length * layout.LineHeight), layout.Size);
    }

    [Fact]
    public void Characters_without_a_glyph_take_the_question_mark()
    {
        Assert.Equal(Font.MeasureWidth("a?b"), Font.MeasureWidth("a\u00e9b"));
        Assert.Same(Font.Glyph('?'), Font.Glyph('Z'));
    }

    [Fact]
    public void Fonts_come_from_the_catalogue_sprites_or_fail_with_their_name()
    {
        // Glyph sprites are named by font and character code, so an empty catalogue fails at the
        // space, code 32.
        var error = Assert.Throws<KeyNotFoundException>(() => BitmapFont.FromCatalogue(new SpriteCatalogue(), "font_small"));
        Assert.Contains("font_small_32", error.Message);

        var art = FindArtFolder();
        var fonts = new FontLibrary(SpriteCatalogue.LoadFolder(art));
        foreach (var name in new[] { "font_small", "font_title" })
        {
            var font = fonts.Get(name);
            Assert.Same(font, fonts.Get(name));
            for (int code = BitmapFont.FirstCode; code <= BitmapFont.LastCode; code++)
            {
                var glyph = font.Glyph((char)code);
                // Compares the name because a missing glyph would come back as the question mark's
                // sprite, not as null.
                Assert.True(glyph?.Name == $"{name}_{code}" && glyph.Source.Height == font.LineHeight, $"{name}: glyph {code} missing or of another height");
            }
        }
    }

    private static string FindArtFolder()
    {
        // Climbs from the test binaries towards the root and looks for a font sheet, not just a
        // folder of the right name.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var art = Path.Combine(dir.FullName, "content", "art");
            if (File.Exists(Path.Combine(art, "font_small.sheet"))) return art;
        }
        throw new DirectoryNotFoundException("content/art with the font sheets was not found above the test folder");
    }
}
