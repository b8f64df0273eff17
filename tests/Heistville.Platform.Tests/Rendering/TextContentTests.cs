/*
 * Checks that TextContent rewrites its characters without allocating and builds a string only when
 * Value is read, keeping that string for as long as the wording stays the same.
 */
using Heistville.Platform.Rendering;

namespace Heistville.Platform.Tests.Rendering;

public sealed class TextContentTests
{
    [Fact]
    public void ANumberShowsWithoutAStringUntilOneIsRead()
    {
        var content = new TextContent();
        // One write before counting keeps any first-use allocation out of the measurement.
        content.SetNumber("", 1, " $");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            content.SetNumber("", 1_000 + i, " $");
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal("1999 $", content.Chars.ToString());
        Assert.Equal("1999 $", content.Value);
        Assert.Same(content.Value, content.Value);
    }

    [Fact]
    public void ContentWithRoomMadeAheadShowsItsLongestWordingWithoutGrowing()
    {
        var content = new TextContent();
        // The longest wording has 44 characters, so 48 leaves room. The shorter text in between
        // shows that shrinking does not give the room up.
        content.EnsureCapacity(48);
        long before = GC.GetAllocatedBytesForCurrentThread();
        content.Begin().Append("Walk to the toolbox stall and ").Append("upgrade").Append(" a tool").End();
        content.Begin().Append("Buy the next plot").End();
        content.Begin().Append("Walk to the toolbox stall and ").Append("upgrade").Append(" a tool").End();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal("Walk to the toolbox stall and upgrade a tool", content.Chars.ToString());
    }

    [Fact]
    public void WritingWhatAlreadyShowsKeepsItsString()
    {
        var content = new TextContent { Value = "0:07" };
        string shown = content.Value;

        // D2 pads 7 to "07", so the pieces spell the text already shown and the same string object
        // must come back.
        content.Begin().Append(0).Append(":").Append(7, "D2").End();
        Assert.Same(shown, content.Value);

        content.Begin().Append(0).Append(":").Append(6, "D2").End();
        Assert.Equal("0:06", content.Value);

        content.Value = "MAX";
        Assert.Equal("MAX", content.Chars.ToString());
    }
}
