/*
 * Checks that WindowFit.Clamp limits width and height separately: 2000 by 600 on a 1280 by 720
 * screen becomes 1280 by 600.
 */
using Skulk.Raylib.Platform;

namespace Skulk.Engine.Tests.Rendering;

public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(5000, 4000, 1280, 720, 1280, 720)]
    [InlineData(2000, 600, 1280, 720, 1280, 600)]
    [InlineData(1600, 900, 0, 0, 1600, 900)] // a screen of unknown size leaves the size alone
    public void EachSideIsCutToTheScreen(int w, int h, int sw, int sh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowFit.Clamp((w, h), (sw, sh)));
}
