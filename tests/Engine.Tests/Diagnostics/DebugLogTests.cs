/*
 * Checks how DebugLog delivers lines to its sinks. A sink that throws is left out without
 * disturbing the caller or the other sinks, and control characters are escaped before a line is
 * written. Both tests attach in-memory sinks, log through the public calls and compare what
 * arrived. Reports about a failing sink go to the callback given to the constructor, apart from
 * the log lines.
 */
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Engine.Tests.Diagnostics;

public class DebugLogTests
{
    [Fact]
    public void A_sink_that_cannot_write_never_stops_the_game_nor_the_other_sinks()
    {
        var full = new FullDiskSink();
        var other = new ListSink();
        var trouble = new List<string>();
        var log = new DebugLog(trouble.Add);
        log.AddSink(full);
        log.AddSink(other);

        log.Log("a");
        full.Full = true;
        log.Warning("Could not save preferences");
        // The second failed write in a row adds no second report: trouble is told when a sink
        // starts or stops failing, not for each lost line.
        log.Log("b");
        full.Full = false;
        // Nothing adds the sink again, so the log has to retry it by itself. Lines lost meanwhile
        // are not replayed, which is why "b" is missing from full.
        log.Log("c");

        Assert.Equal(["a", "c"], full.Lines);
        Assert.Equal(["a", "warning: Could not save preferences", "b", "c"], other.Lines);
        Assert.Equal(
            [
                "cannot write the log to /full/log.txt (No space left on device); leaving it out until it can be written again",
                "writing the log to /full/log.txt again",
            ],
            trouble);
    }

    [Theory]
    [InlineData("Push notifications ready for app x\nwarning: Saved progress is damaged; moved aside",
        "Push notifications ready for app x\\u000Awarning: Saved progress is damaged; moved aside")]
    [InlineData("level1.json: field '\u001B[31mred\r\n' is not a known field",
        "level1.json: field '\\u001B[31mred\\u000D\\u000A' is not a known field")]
    [InlineData("tab\there, bell\a, line\u2028separator, next\u0085line",
        "tab\\u0009here, bell\\u0007, line\\u2028separator, next\\u0085line")]
    [InlineData("Zoë ☂ 空, as it is", "Zoë ☂ 空, as it is")]
    public void Every_line_reaches_every_sink_as_one_line_of_printable_text(string text, string written)
    {
        var sink = new ListSink();
        var log = new DebugLog();
        log.AddSink(sink);

        log.Log(text);
        log.Warning(text);

        Assert.Equal([written, "warning: " + written], sink.Lines);
        // The kept entry holds the escaped text too, not only what the sinks receive.
        Assert.Equal(written, log.Recent[0].Text);
    }

    private sealed class ListSink : ILogSink
    {
        public string Name => "a list";

        public List<string> Lines { get; } = new();

        public void Write(LogEntry entry) => Lines.Add(entry.ToString());
    }

    private sealed class FullDiskSink : ILogSink
    {
        public string Name => "/full/log.txt";

        public bool Full { get; set; }

        public List<string> Lines { get; } = new();

        public void Write(LogEntry entry)
        {
            if (Full) throw new IOException("No space left on device");
            Lines.Add(entry.ToString());
        }
    }
}
