/*
 * Opens the metal job at picture sizes from 4:3 to ultrawide and checks that its four stage
 * buttons stay visible.
 */
namespace SiteCrew.Tests.Metal;

public class MetalWindowFitTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1440)]
    [InlineData(1280, 720)]
    public void StageButtons_StayInsideThePicture(int width, int height)
    {
        PictureFit.AssertOnThePicture(MetalPlay.Open(), width, height, "DustCleanerButton", "WelderButton", "FinalViewButton", "OfficeButton");
    }
}
