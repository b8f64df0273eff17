using System.Runtime.InteropServices;
using Heistville.Desktop.Backend;
using Raylib_cs;

namespace Heistville.Desktop.Tests.Backend;

[Collection(WindowCollection.Name)]
public sealed partial class WindowOpeningTests
{
    /// <summary>
    /// A display that turns the window library away is what a busy X server does now and then; raylib used to die
    /// of a null GL call right after (this test's process with it). The window library reads DISPLAY from the C
    /// environment, so that is where the unreachable one goes, and only for the first try.
    /// </summary>
    [DisplayFact]
    public void AWindowLibraryTurnedAwayByItsDisplayFailsQuietlyAndTheNextTryOpens()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY")!;
        Assert.Equal(0, SetEnvironment("DISPLAY", ":65000", 1));
        bool opened;
        try
        {
            opened = WindowHost.TryOpen(320, 240, ConfigFlags.HiddenWindow);
        }
        finally
        {
            SetEnvironment("DISPLAY", display, 1);
        }
        Assert.False(opened);
        Assert.False(Raylib.IsWindowReady());

        Assert.True(WindowHost.TryOpen(320, 240, ConfigFlags.HiddenWindow));
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Red);
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromScreen();
            var middle = Raylib.GetImageColor(image, 160, 120);
            Raylib.UnloadImage(image);
            Assert.Equal((Color.Red.R, Color.Red.G, Color.Red.B), (middle.R, middle.G, middle.B));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
