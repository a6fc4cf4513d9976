namespace SiteCrew.Tests.Wall;

public class WallLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 960)]
    public void StageButtonsAndPots_StayOnThePicture_AlsoOnAWideOrTallWindow(int width, int height)
    {
        PictureFit.AssertOnThePicture(new WallPlay().Host, width, height, "CementButton", "BrushButton", "OfficeButton", "ColorPanel", "Color0", "Color5");
    }
}
