/*
 * Checks how JsonLinesReportSink turns service reports into JSON lines and where those lines go.
 * ToJsonLine is tested alone for the exact text. The other tests write through a sink in a
 * headless world: Write logs the line at once, while the file in the data folder gets it on Flush,
 * on a later frame once the interval has passed, or when the application quits. They also cover a
 * missing folder, a path that cannot be written, and the rotation that limits the space on disk.
 */
using System.Text.Json.Nodes;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;
using Blinkstack.Tests.Shared;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Analytics;

/// <summary>The file and log the local services write what they would send to.</summary>
public sealed class JsonLinesReportSinkTests
{
    /// <summary>
    /// Holds the harder values: a null, which must still be written, and a dictionary whose key has
    /// quotes and a line break, which must be escaped or the report would no longer fit on one
    /// line.
    /// </summary>
    private static readonly ServiceReport Progression = new("analytics", "progression",
    [
        new("status", "Fail"),
        new("progression01", "TasksAtLevel_2"),
        new("progression02", null),
        new("customFields", new Dictionary<string, int> { ["Moss"] = 2, ["Tide \"blue\"\n"] = 1 }),
    ]);

    public static TheoryData<ServiceReport, string> Lines => new()
    {
        { Progression, """{"frame":7,"time":1.234,"service":"analytics","event":"progression","status":"Fail","progression01":"TasksAtLevel_2","progression02":null,"customFields":{"Moss":2,"Tide \"blue\"\n":1}}""" },
        {
            new ServiceReport("publisher", "levelStarted", [new("levelNumber", 12), new("isTutorial", true), new("names", new[] { "é", "<b>" }), new("score", 2.5), new("none", null)]),
            """{"frame":7,"time":1.234,"service":"publisher","event":"levelStarted","levelNumber":12,"isTutorial":true,"names":["é","<b>"],"score":"2.5","none":null}"""
        },
        // A field named like one before it takes that one's place.
        { new ServiceReport("social", "init", [new("time", "late"), new("a", 1), new("a", 2)]), """{"frame":7,"time":"late","service":"social","event":"init","a":2}""" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_report_line_holds_the_frame_the_time_the_service_the_event_and_the_fields_in_order(ServiceReport report, string line)
    {
        // The time is rounded to three decimals, so 1.23449 becomes 1.234.
        Assert.Equal(line, JsonLinesReportSink.ToJsonLine(report, 7, 1.23449));
    }

    [Fact]
    public void Each_report_is_one_json_line_in_the_data_folder_and_the_same_line_in_the_log()
    {
        var host = new HeadlessHost();
        host.World.DataFolder = TempFolders.New("blinkstack-reports-");
        var sink = new JsonLinesReportSink(host.World);
        // Moves the frame count off zero, so the frame in the line can be told from a default.
        host.StepFrames(3);

        sink.Write(Progression);
        sink.Write(new ServiceReport("publisher", "customEvent", [new("eventName", "Win_UsedMovesAtLevel_1_2"), new("destinations", new[] { "a", "b" })]));
        sink.Flush();

        var lines = File.ReadAllLines(Path.Combine(host.World.DataFolder, JsonLinesReportSink.FileName));
        Assert.Equal(2, lines.Length);
        var first = JsonNode.Parse(lines[0])!;
        Assert.Equal(3, (int)first["frame"]!);
        Assert.Equal("analytics", (string)first["service"]!);
        Assert.Equal("progression", (string)first["event"]!);
        Assert.Equal("TasksAtLevel_2", (string)first["progression01"]!);
        Assert.Null(first["progression02"]);
        Assert.Equal(2, (int)first["customFields"]!["Moss"]!);
        Assert.Equal(1, (int)first["customFields"]!["Tide \"blue\"\n"]!);
        Assert.Equal(["a", "b"], JsonNode.Parse(lines[1])!["destinations"]!.AsArray().Select(n => (string)n!));
        // Compares the whole log, so the sink may add no entries besides the two reports.
        Assert.Equal(lines.Select(l => "Report " + l), host.World.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Without_a_data_folder_reports_go_to_the_log_only()
    {
        var host = new HeadlessHost();
        var sink = new JsonLinesReportSink(host.World);

        sink.Write(Progression);

        // FilePath is null when there is no folder to write to, and the report still reaches the
        // log.
        Assert.Null(sink.FilePath);
        Assert.StartsWith("Report {\"frame\":0", Assert.Single(host.World.Log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_log_keeps_every_report()
    {
        var host = new HeadlessHost();
        var blocker = Path.Combine(TempFolders.New("blinkstack-reports-"), "not-a-folder");
        File.WriteAllText(blocker, "");
        // The data folder's path leads to an ordinary file, so no folder can be made there and the
        // write fails whatever rights the user has.
        host.World.DataFolder = blocker;
        var sink = new JsonLinesReportSink(host.World);

        sink.Write(Progression);
        sink.Flush();
        // The second failed flush must add no second warning, while its report still goes to the
        // log.
        sink.Write(Progression);
        sink.Flush();

        var warning = Assert.Single(host.World.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(JsonLinesReportSink.FileName, warning.Message, StringComparison.Ordinal);
        Assert.Equal(2, host.World.Log.Entries.Count(e => e.Message.StartsWith("Report ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_default_services_of_a_world_write_to_its_data_folder()
    {
        var host = new HeadlessHost();
        host.World.DataFolder = TempFolders.New("blinkstack-reports-");

        OutsideServices.Of(host.World).Analytics.NewDesignEvent("Playtime:1");
        // No flush is called here: quitting must write out what is still held back, or the last
        // reports of a session would be lost.
        host.World.Application.Quit();

        // Parsing the whole file as one JSON value also shows that it holds a single report.
        var line = JsonNode.Parse(File.ReadAllText(Path.Combine(host.World.DataFolder, JsonLinesReportSink.FileName)))!;
        Assert.Equal(("design", "Playtime:1"), ((string)line["event"]!, (string)line["eventName"]!));
    }

    [Fact]
    public void Reports_reach_the_file_in_batches_every_few_seconds_not_on_every_report()
    {
        var host = new HeadlessHost();
        host.World.DataFolder = TempFolders.New("blinkstack-reports-");
        var sink = new JsonLinesReportSink(host.World);
        string file = Path.Combine(host.World.DataFolder, JsonLinesReportSink.FileName);
        // Lets the interval run out before the first write, so the reports are due at once.
        host.Step(JsonLinesReportSink.FlushInterval + 0.1);

        sink.Write(Progression);
        sink.Write(Progression);
        // Even when due, Write leaves the file alone; the next frame writes both reports together.
        Assert.False(File.Exists(file));
        host.StepFrame();

        Assert.Equal(2, File.ReadAllLines(file).Length);
        sink.Write(Progression);
        // One second is less than the interval, so the third report must still wait.
        host.Step(1.0);
        Assert.Equal(2, File.ReadAllLines(file).Length);
        // By now more than a full interval has passed since the last write to the file.
        host.Step(JsonLinesReportSink.FlushInterval);
        Assert.Equal(3, File.ReadAllLines(file).Length);
    }

    [Fact]
    public void The_file_is_rotated_at_its_cap_so_reports_never_take_more_than_two_files()
    {
        var host = new HeadlessHost();
        host.World.DataFolder = TempFolders.New("blinkstack-reports-");
        var sink = new JsonLinesReportSink(host.World);
        string file = Path.Combine(host.World.DataFolder, JsonLinesReportSink.FileName);
        // About 10 KB a report, so 400 of them come to some 4 MB.
        var big = new ServiceReport("analytics", "design", [new("eventName", new string('x', 10_000))]);

        for (int i = 0; i < 400; i++)
        {
            sink.Write(big);
            // Flushing every ten reports adds about 100 KB at a time, so the file reaches its cap
            // over many flushes and not in a single one.
            if (i % 10 == 9) sink.Flush();
        }
        sink.Flush();

        // Exactly two names may remain: the current file and one older file with the suffix ".1".
        // Later rotations must replace that older file, not add a ".2".
        Assert.Equal([JsonLinesReportSink.FileName, JsonLinesReportSink.FileName + ".1"],
            Directory.GetFiles(host.World.DataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All([file, file + ".1"], f => Assert.InRange(new FileInfo(f).Length, 1, JsonLinesReportSink.MaxFileBytes));
        // A rotation must fall between reports; a line cut in two would leave the current file
        // starting in the middle of one.
        Assert.All(File.ReadAllLines(file), line => Assert.StartsWith("{\"frame\"", line, StringComparison.Ordinal));
    }
}
