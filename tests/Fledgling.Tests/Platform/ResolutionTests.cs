/*
 * Checks how two fitting components adapt to the screen's shape: Resolution scales both axes and
 * shifts its height, while MultiResolution stretches only the width. Both are created in the
 * TestScene callback on a host of the given size.
 */
using Fledgling.Fitting;
using Fledgling.Hosting;
using Fledgling.Platform;

namespace Fledgling.Tests.Platform;

public class ResolutionTests
{
    /// <summary>
    /// The factor is the screen's aspect over that of 480 × 854, but not below 1: 0.75 / 0.562 =
    /// 1.334. The heights follow -1 + 3 × (factor - 1).
    /// </summary>
    [Theory]
    [InlineData(480, 854, 1.0f, -1.0f)]
    [InlineData(1080, 1920, 1.0008f, -0.9975f)]
    [InlineData(1536, 2048, 1.3344f, 0.0031f)]
    // Narrower than the design: the screen scales by its width, so the layout keeps the design's factor.
    [InlineData(720, 1560, 1.0f, -1.0f)]
    [InlineData(300, 854, 1.0f, -1.0f)]
    public void Scale_factor_and_height_follow_the_aspect_ratio(int width, int height, float factor, float y)
    {
        Resolution? fitted = null;
        MultiResolution? stretched = null;
        using var scene = new TestScene(() =>
        {
            fitted = new GameObject("fitted").AddComponent<Resolution>();
            stretched = new GameObject("stretched").AddComponent<MultiResolution>();
        }, new HostOptions(ScreenWidth: width, ScreenHeight: height));
        Assert.Equal(factor, Resolution.screenPercentScale, 3);
        Assert.Equal(factor, fitted!.Transform.LocalScale.X, 3);
        Assert.Equal(factor, fitted.Transform.LocalScale.Y, 3);
        Assert.Equal(y, fitted.Transform.Position.Y, 2);
        Assert.Equal(factor, stretched!.Transform.LocalScale.X, 3);
        Assert.Equal(1f, stretched.Transform.LocalScale.Y);
    }
}
