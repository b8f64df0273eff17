using Heistville.Desktop.Backend.Ui;
using Heistville.Platform.UI;
using Heistville.Scenes;

namespace Heistville.Desktop.Tests.Backend.Ui;

public class PictureTests
{
    private const int Size = 64;

    public static TheoryData<SpriteKind> Pictures()
    {
        // Every picture the game names must have a drawing, or the host would fail the first time it shows it.
        var kinds = new TheoryData<SpriteKind> { SpriteKind.Circle, SpriteKind.Ring };
        foreach (var kind in GameSprites.All)
        {
            kinds.Add(kind);
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPictureFillsAGoodPartOfItsSquareAndLeavesTheCornersClear(SpriteKind kind)
    {
        byte[] pixels = Render(Sprite.Of(kind));

        int opaque = 0;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            opaque += pixels[i] > 128 ? 1 : 0;
        }
        Assert.InRange(opaque, Size * Size / 10, Size * Size * 9 / 10);
        foreach (var (x, y) in new[] { (0, 0), (Size - 1, 0), (0, Size - 1), (Size - 1, Size - 1) })
        {
            Assert.Equal(0, Alpha(pixels, x, y));
        }
    }

    [Fact]
    public void ARingIsOpenInTheMiddleAndItsThicknessSetsItsWidth()
    {
        byte[] circle = Render(Sprite.Circle);
        byte[] thin = Render(Sprite.Ring(0.1f));
        byte[] thick = Render(Sprite.Ring(0.5f));

        Assert.Equal(255, Alpha(circle, Size / 2, Size / 2));
        Assert.Equal(0, Alpha(thin, Size / 2, Size / 2));
        // Along the middle row from the left edge: the thin ring is solid only near the rim.
        Assert.Equal(255, Alpha(thin, 2, Size / 2));
        Assert.Equal(0, Alpha(thin, Size / 5, Size / 2));
        Assert.Equal(255, Alpha(thick, Size / 5, Size / 2));
    }

    private static byte[] Render(Sprite sprite) => SpriteRaster.Render(sprite.PictureToPaint()!, Size);

    private static byte Alpha(byte[] pixels, int x, int y) => pixels[(y * Size + x) * 4 + 3];
}
