using System.Text.Json;

namespace Heistville.Desktop.Tests;

[Collection(ConsoleCollection.Name)]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--width", "-5")]
    [InlineData("--controls", "gamepad")]
    [InlineData("--seed")]
    public void BadOptionsExplainThemselvesAndExitWithTwo(params string[] args)
    {
        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(args));
        Assert.Equal(Program.UsageError, code);
        Assert.StartsWith("heistville: ", error);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (code, output, _) = ConsoleCapture.Run(() => Program.Main(["--help"]));
        Assert.Equal(0, code);
        foreach (var option in new[] { "--scene", "--save", "--headless", "--frames", "--screenshot", "--autoplay", "--controls", "--seed", "--report", "--width", "--height", "--fullscreen", "--mute" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void OptionsReachTheHost()
    {
        HostOptions? seen = null;
        var command = CommandLine.Build(options =>
        {
            seen = options;
            return 0;
        });
        command.Parse(["--scene", "RenderCheck", "--headless", "--frames", "30", "--controls", "mouse", "--seed", "7", "--mute"]).Invoke();
        Assert.Equal(new HostOptions { Scene = "RenderCheck", Headless = true, Frames = 30, Controls = "mouse", Seed = 7, Mute = true }, seen);
    }

    [Fact]
    public void HeadlessRunReportsOneJsonLine()
    {
        string save = Path.Combine(Path.GetTempPath(), $"heistville-test-{Guid.NewGuid():N}.db");
        try
        {
            var (code, output, _) = ConsoleCapture.Run(() => Program.Main(["--headless", "--frames", "120", "--report", "--save", save]));
            Assert.Equal(0, code);
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            using var report = JsonDocument.Parse(line);
            var root = report.RootElement;
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            foreach (var field in new[] { "scene", "cash", "gems", "exp", "rank", "plotIndex", "tools", "levels", "frameMsP50", "frameMsP99", "allocBytesPerFrame" })
            {
                Assert.True(root.TryGetProperty(field, out _), $"the report lacks {field}");
            }
        }
        finally
        {
            foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(save) + "*"))
            {
                File.Delete(file);
            }
        }
    }
}
