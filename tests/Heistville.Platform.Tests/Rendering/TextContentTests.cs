/*
 * Checks that TextContent makes a string only when Value is read, and keeps that string while the
 * characters stay the same.
 */
using Heistville.Platform.Rendering;

namespace Heistville.Platform.Tests.Rendering;

public sealed class TextContentTests
{
    [Fact]
    public void ANumberShowsWithoutAStringUntilOneIsRead()
    {
        var content = new TextContent();
        // One call before measuring keeps first-use allocations out of the count.
        content.SetNumber("", 1, " $");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            content.SetNumber("", 1_000 + i, " $");
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The last number written is 1,000 + 999. Chars gives the text without going through
        // Value.
        Assert.Equal("1999 $", content.Chars.ToString());
        Assert.Equal("1999 $", content.Value);
        Assert.Same(content.Value, content.Value);
    }

    [Fact]
    public void WritingWhatAlreadyShowsKeepsItsString()
    {
        var content = new TextContent { Value = "0:07" };
        string shown = content.Value;

        // D2 pads 7 to 07, so this writes the same "0:07" and the earlier string must survive.
        content.Begin().Append(0).Append(":").Append(7, "D2").End();
        Assert.Same(shown, content.Value);

        content.Begin().Append(0).Append(":").Append(6, "D2").End();
        Assert.Equal("0:06", content.Value);

        content.Value = "MAX";
        Assert.Equal("MAX", content.Chars.ToString());
    }
}
