/*
 * Checks how the default save path is chosen from two plain strings, without touching the
 * environment or the disk.
 */
using Heistville.Platform.Storage;

namespace Heistville.Platform.Tests.Storage;

public sealed class SavePathsTests
{
    /// <summary>
    /// Only a value starting at the root counts as a data home; "data", "./data" and "~/data" fall
    /// back to .local/share under the home folder. A trailing slash must not double up, and a
    /// usable data home needs no home folder.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/ann", "/data/heistville/save.db")]
    [InlineData("/data/", "/home/ann", "/data/heistville/save.db")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/heistville/save.db")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/heistville/save.db")]
    [InlineData("data", "/home/ann", "/home/ann/.local/share/heistville/save.db")]
    [InlineData("./data", "/home/ann", "/home/ann/.local/share/heistville/save.db")]
    [InlineData("~/data", "/home/ann", "/home/ann/.local/share/heistville/save.db")]
    [InlineData("/data", null, "/data/heistville/save.db")]
    public void DataHomeWinsOnlyWhenItIsAnAbsolutePath(string? xdgDataHome, string? home, string expected) =>
        Assert.Equal(expected, SavePaths.DefaultSavePath(xdgDataHome, home));

    /// <summary>
    /// The relative data home is ignored, and no home folder is left to fall back on, so there is
    /// nothing to build a path from.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("relative", "")]
    public void NoUsableFolderIsAnError(string? xdgDataHome, string? home) =>
        Assert.Throws<InvalidOperationException>(() => SavePaths.DefaultSavePath(xdgDataHome, home));
}
