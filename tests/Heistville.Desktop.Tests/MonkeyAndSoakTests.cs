using System.Text.Json;
using System.Text.RegularExpressions;

namespace Heistville.Desktop.Tests;

[Collection(ConsoleCollection.Name)]
public sealed partial class MonkeyAndSoakTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("heistville-monkey-").FullName;

    [Fact]
    public void TheMonkeyPlaysTheSameGameForTheSameSeedAndClicksControls()
    {
        var first = Run(7, "a.db");
        var second = Run(7, "b.db");
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Report, second.Report);
        var clicked = ClickedLine().Match(first.Log);
        Assert.True(clicked.Success, first.Log);
        Assert.True(int.Parse(clicked.Groups[1].Value) >= 3, clicked.Value);
    }

    [Fact]
    public void ASoakPrintsItsWindowsAndTheReportCountsObjectsAndHeap()
    {
        string save = Path.Combine(_folder, "soak.db");
        var (code, output, _) = ConsoleCapture.Run(() => Program.Main(["--headless", "--autoplay", "--soak", "--frames", "1800", "--save", save, "--report"]));
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A heading, the column names, the early sample, six windows, the comparison, the report.
        Assert.Equal(11, lines.Length);
        Assert.StartsWith("Soak: 1800 frames", lines[0]);
        Assert.Matches(@"^  0-0\.1 +\d+\.\d{3} +\d+\.\d{3} +\d+ +\d+\.\d{2}\r?$", lines[3]);
        Assert.StartsWith("First window p99 ", lines[^2]);
        var report = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.InRange(report.GetProperty("objects").GetInt32(), 100, 100_000);
        Assert.InRange(report.GetProperty("heapBytes").GetInt64(), 100_000, 1_000_000_000);
    }

    [Fact]
    public void TheMonkeyAndTheBuiltInPlayerCannotShareTheControls()
    {
        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(["--headless", "--monkey", "--autoplay", "--frames", "10"]));
        Assert.Equal(Program.UsageError, code);
        Assert.StartsWith("heistville: --monkey and --autoplay", error);
    }

    private (int Code, string Report, string Log) Run(int seed, string file)
    {
        string save = Path.Combine(_folder, file);
        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(["--headless", "--monkey", "--seed", $"{seed}", "--frames", "3600", "--save", save, "--report"]));
        var report = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        string[] fields = ["cash", "gems", "exp", "plotIndex", "tools", "levels", "errors", "objects"];
        var state = new System.Text.StringBuilder();
        foreach (var field in fields)
        {
            state.Append(field).Append('=').Append(report.GetProperty(field).GetRawText()).Append(' ');
        }
        return (code, state.ToString(), error);
    }

    [GeneratedRegex(@"The monkey clicked (\d+) different controls\.")]
    private static partial Regex ClickedLine();

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
