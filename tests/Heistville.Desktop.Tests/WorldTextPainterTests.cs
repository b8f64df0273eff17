/*
 * Checks that a label's pixel size is size times pixels per unit, raised to 14 when smaller: 0.8
 * at 20 gives 16, but 0.2 at 20 gives 14, not 4.
 */
using Heistville.Desktop.Backend.Rendering;

namespace Heistville.Desktop.Tests;

public sealed class WorldTextPainterTests
{
    [Theory]
    [InlineData(0.8f, 20f, 16f)]
    [InlineData(1.4f, 20f, 28f)]
    [InlineData(0.8f, 7.2f, 14f)]
    [InlineData(0.2f, 20f, 14f)]
    public void ALabelIsDrawnAtItsZoomedSizeButNeverBelowTheReadableFloor(float size, float pixelsPerUnit, float expected)
    {
        Assert.Equal(expected, WorldTextPainter.Pixels(size, pixelsPerUnit), 3);
    }
}
