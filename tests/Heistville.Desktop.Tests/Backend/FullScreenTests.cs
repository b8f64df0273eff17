using Heistville.Desktop.Backend;
using Raylib_cs;

namespace Heistville.Desktop.Tests.Backend;

[Collection(WindowCollection.Name)]
public sealed class FullScreenTests
{
    /// <summary>Full screen covers the monitor as it stands, and leaving it gives the window its own size back.</summary>
    [DisplayFact]
    public void FullScreenCoversTheMonitorAndLeavingItRestoresTheWindowsOwnSize()
    {
        Assert.True(WindowHost.TryOpen(400, 300, ConfigFlags.ResizableWindow));
        try
        {
            int monitor = Raylib.GetCurrentMonitor();
            var monitorSize = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Assert.NotEqual((400, 300), monitorSize);

            FullScreen.Set(true);
            Settle();
            Assert.True(FullScreen.IsOn);
            Assert.Equal(monitorSize, (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Assert.Equal(monitorSize, (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));

            FullScreen.Set(false);
            Settle();
            Assert.False(FullScreen.IsOn);
            Assert.Equal((400, 300), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>A few frames, so the window system's answers to the change arrive.</summary>
    private static void Settle()
    {
        for (int i = 0; i < 5; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            Thread.Sleep(20);
        }
    }
}
