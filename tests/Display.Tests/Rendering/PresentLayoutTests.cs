/*
 * Checks how an art image is fitted into a window, from sizes alone, and how large that image is
 * for a given view. The view's position plays no part in its size.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Display.Tests.Rendering;

public class PresentLayoutTests
{
    /// <summary>
    /// The smaller of the two axis ratios decides the fit. For 512x288 in 1280x800 these are 2.5
    /// and 2.78, so the image is 1280x720 with (800 - 720) / 2 = 40 pixels above it. The integer
    /// scale is 2.5 rounded up to 3, and a fractional ratio needs the filter.
    /// </summary>
    public static TheoryData<Point, Point, Rectangle, int, bool> Layouts => new()
    {
        // art, window, destination, integer scale, filtered
        { new Point(512, 288), new Point(1024, 576), new Rectangle(0, 0, 1024, 576), 2, false },
        { new Point(512, 288), new Point(1280, 720), new Rectangle(0, 0, 1280, 720), 3, true },
        { new Point(512, 288), new Point(1280, 800), new Rectangle(0, 40, 1280, 720), 3, true },
        { new Point(512, 288), new Point(1920, 1080), new Rectangle(0, 0, 1920, 1080), 4, true },
        { new Point(512, 288), new Point(256, 144), new Rectangle(0, 0, 256, 144), 1, true },
        { new Point(384, 288), new Point(1200, 864), new Rectangle(24, 0, 1152, 864), 3, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_world_image_fills_the_window_with_even_pixels(Point art, Point window, Rectangle destination, int scale, bool filtered)
    {
        var layout = PresentLayout.For(art, window);

        Assert.Equal(destination, layout.Destination);
        Assert.Equal(scale, layout.IntegerScale);
        Assert.Equal(filtered, layout.NeedsFilter);
    }

    [Fact]
    public void The_art_image_is_sixteen_pixels_per_unit_of_view()
    {
        Assert.Equal(new Point(512, 288), ViewTransform.ArtSize(new RectangleF(0, 0, 32, 18)));
        Assert.Equal(new Point(384, 288), ViewTransform.ArtSize(new RectangleF(5, -9, 24, 18)));
    }
}
