/*
 * Draws the open, locked and castle level buttons and registers them by name through AddTo. Each
 * picture starts as a fresh canvas with a UiDraw.Bevel block, and the locked and castle ones blit
 * a character-grid drawing over it. Nothing is shared between calls.
 */
using ArtKit;

namespace ArtGen.Sheets;

/// <summary>Level-selection buttons, 28x28 with a centre pivot; the game writes the level number on the open one.</summary>
public static class LevelButtonArt
{
    public const int Size = 28;

    public static void AddTo(SheetBuilder b)
    {
        b.Add("level_open", Open(), 0.5, 0.5);
        b.Add("level_locked", Locked(), 0.5, 0.5);
        b.Add("level_castle", Castle(), 0.5, 0.5);
    }

    private static Canvas Open()
    {
        var c = new Canvas(Size, Size);
        UiDraw.Bevel(c, 0, 0, Size, Size, 6, Palette.Yellow, Palette.YellowLight, Palette.Gold, Palette.Outline);
        return c;
    }

    private static Canvas Locked()
    {
        var c = new Canvas(Size, Size);
        UiDraw.Bevel(c, 0, 0, Size, Size, 6, Palette.Grey2, Palette.Grey1, Palette.Grey3, Palette.Outline);
        // The padlock is 12 wide, so x = 8 leaves 8 pixels on both sides of the 28.
        c.Blit(Ink.Grid(
            "...oooooo...",
            "..oo3333oo..",
            ".oo3oooo3oo.",
            ".o3o....o3o.",
            ".o3o....o3o.",
            "oooooooooooo",
            "oyyyyyyyyyyo",
            "oyYYyyoyyydo",
            "oyYyyoooyydo",
            "oyyyyyoyyydo",
            "oyyyyyoyyydo",
            "oddddddddddo",
            "oooooooooooo"), 8, 6);
        return c;
    }

    private static Canvas Castle()
    {
        // Open returns a new canvas per call, so drawing on it leaves level_open unchanged.
        var c = Open();
        // The rows end in two dots, so the drawn part is 14 wide and x = 7 centres it.
        c.Blit(Ink.Grid(
            "......o.........",
            "......orro......",
            "......orrrro....",
            "......oo........",
            "......oo........",
            "o.o.oo11oo.o.o..",
            "ooooo1111ooooo..",
            "o11o111111o11o..",
            "o11o1oo1o1o11o..",
            "o11o111111o11o..",
            "o11o11oo11o11o..",
            "o1111oMMo1111o..",
            "o2222oMMo2222o..",
            "oooooooooooooo.."), 7, 6);
        return c;
    }
}
