using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class RasterThreadsTests
{
    [Theory]
    [InlineData(null, 15, "4")]
    [InlineData(null, 5, "4")]
    [InlineData(null, 4, null)] // the renderer's own default is then no more than the cap
    [InlineData(null, 2, null)]
    [InlineData("8", 15, null)] // the player's choice stands
    [InlineData("", 15, null)]
    public void CapsOnlyWhenThePlayerChoseNothingOnAManyCoreMachine(string? current, int cores, string? expected)
    {
        Assert.Equal(expected, RasterThreads.Choose(current, cores));
    }
}
