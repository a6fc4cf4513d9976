using SiteCrew.Desktop.Rendering;

namespace SiteCrew.Tests.Desktop;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 2, 3, (10 + 2 + 1) * 4)]
    [InlineData(1, 8, 4, (8 + 4 + 2 + 1) * 4)]
    public void Levels_FollowRaylibsLayout(int width, int height, int levels, long bytes) =>
        Assert.Equal((levels, bytes), (MipChain.LevelCount(width, height), MipChain.ByteCount(width, height)));

    [Fact]
    public void EachLevel_IsTheBoxAverageOfTheOneAbove()
    {
        // 2x2: one opaque white pixel, three transparent: the 1x1 level is a quarter of it, premultiplied.
        var data = new byte[MipChain.ByteCount(2, 2)];
        data[0] = data[1] = data[2] = data[3] = 255;
        MipChain.Build(data, 2, 2);

        Assert.Equal([64, 64, 64, 64], data[16..20]);
    }
}
