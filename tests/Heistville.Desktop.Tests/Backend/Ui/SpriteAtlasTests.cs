using System.Diagnostics;
using Heistville.Desktop.Backend;
using Heistville.Desktop.Backend.Ui;
using Heistville.Platform.UI;
using Heistville.Scenes;
using Raylib_cs;

namespace Heistville.Desktop.Tests.Backend.Ui;

[Collection(WindowCollection.Name)]
public sealed class SpriteAtlasTests
{
    [DisplayFact]
    public void APictureIsPaintedAsLargeAsItIsDrawnAndGrowsOnAnotherCoreWhenDrawnLargerLater()
    {
        var gear = Sprite.Of(GameSprites.Gear);
        Assert.True(WindowHost.TryOpen(320, 240, ConfigFlags.HiddenWindow));
        try
        {
            Assert.Equal(SpriteAtlas.UsualSide, SpriteAtlas.Get(gear, 40f).Width);
            // Every drawn frame asks again: once the lookup's first use is behind it, that must cost nothing.
            SpriteAtlas.Get(gear, 40f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            SpriteAtlas.Get(gear, 40f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // A bounce a little past the texture's size keeps it.
            Assert.Equal(SpriteAtlas.UsualSide, SpriteAtlas.Get(gear, SpriteAtlas.UsualSide * 1.1f).Width);
            Assert.Equal(SpriteAtlas.UsualSide, SpriteAtlas.Get(gear, 300f).Width);

            var waited = Stopwatch.StartNew();
            while (SpriteAtlas.Get(gear, 300f).Width == SpriteAtlas.UsualSide && waited.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(10);
                SpriteAtlas.BeginFrame([]);
            }
            var grown = SpriteAtlas.Get(gear, 300f);
            Assert.Equal((512, 512), (grown.Width, grown.Height));
            // A picture first drawn huge is painted at the largest side at once.
            Assert.Equal(SpriteAtlas.LargestSide, SpriteAtlas.Get(Sprite.Ring(0.35f), 4000f).Width);
        }
        finally
        {
            SpriteAtlas.Unload();
            Raylib.CloseWindow();
        }
    }
}
