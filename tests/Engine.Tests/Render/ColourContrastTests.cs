using Engine.Render;

namespace Engine.Tests.Render;

public class ColourContrastTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]   // order does not matter
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 3.98f)] // mid grey is a quarter as bright as white, not half
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 2.91f)]  // green outshines red at full strength
    public void Contrast_ratio_compares_perceived_brightness(float r1, float g1, float b1, float r2, float g2, float b2, float ratio) =>
        Assert.Equal(ratio, Color4.ContrastRatio(new Color4(r1, g1, b1), new Color4(r2, g2, b2)), 2);
}
