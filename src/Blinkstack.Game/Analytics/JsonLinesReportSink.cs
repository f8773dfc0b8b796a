using System.Buffers;
using System.Text;
using System.Text.Json;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;

namespace Velmo.Analytics;

/// <summary>
/// Keeps every report as one JSON line in <see cref="FileName"/> in the data folder and writes the same line to the
/// log at once, so each report can be inspected. Lines reach the file in batches, every <see cref="FlushInterval"/>
/// real seconds and when the game quits, so a frame never waits on the disk; at <see cref="MaxFileBytes"/> the file
/// becomes "<see cref="FileName"/>.1" (replacing the older one), and reports never cut into the disk space the
/// saves need (<see cref="SaveReserve"/>).
/// Without a data folder only the log gets them; a file that cannot be written is reported once and the log keeps
/// every report.
/// </summary>
public sealed class JsonLinesReportSink : IServiceReportSink, IWorldSystem
{
    public const string FileName = "service-reports.jsonl";
    public const double FlushInterval = 5.0;
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly JsonWriterOptions LineOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly World world;
    private readonly string? path;
    private readonly StringBuilder pending = new();
    private double lastFlush;
    private bool failureReported;

    public JsonLinesReportSink(World world)
    {
        this.world = world;
        if (string.IsNullOrEmpty(world.DataFolder)) return;
        path = Path.Combine(world.DataFolder, FileName);
        world.AddSystem(this);
        world.Application.Quitting += Flush;
    }

    /// <summary>The file the reports go to, or null when they only go to the log.</summary>
    public string? FilePath => path;

    public FramePhase Phase => FramePhase.Late;

    public void Write(ServiceReport report)
    {
        string line = ToJsonLine(report, world.Time.FrameCount, world.Time.UnscaledTimeAsDouble);
        world.Log.Info($"Report {line}");
        // Lines that pile up while the file cannot be written are in the log already.
        if (path is not null && pending.Length < MaxFileBytes) pending.Append(line).Append('\n');
    }

    public void Tick(World world)
    {
        if (pending.Length == 0 || world.Time.UnscaledTimeAsDouble - lastFlush < FlushInterval) return;
        Flush();
    }

    /// <summary>Appends the lines written since the last flush to the file, rotating it when it would pass the cap.</summary>
    public void Flush()
    {
        lastFlush = world.Time.UnscaledTimeAsDouble;
        if (path is null || pending.Length == 0) return;
        byte[] bytes = Encoding.UTF8.GetBytes(pending.ToString());
        pending.Clear();
        try
        {
            if (!SaveReserve.Allows(Path.GetDirectoryName(path)!, bytes.Length))
                throw new IOException($"fewer than {SaveReserve.Bytes / 1024} KiB would stay free for the saves");
            var file = new FileInfo(path);
            if (file.Exists && file.Length + bytes.Length > MaxFileBytes) File.Move(path, path + ".1", overwrite: true);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failureReported) return;
            failureReported = true;
            world.Log.Warning($"Service reports cannot be written to {path} ({e.Message}); the log keeps every report.");
        }
    }

    /// <summary>The report as one JSON object: frame, time, service and event, then the fields in order, a field
    /// taking the place of an earlier member of its name. Written straight, without the serializer, whose first use
    /// costs the start's first frame some milliseconds.</summary>
    public static string ToJsonLine(ServiceReport report, int frame, double unscaledTime)
    {
        var members = new List<KeyValuePair<string, Action<Utf8JsonWriter>>>
        {
            new("frame", w => w.WriteNumberValue(frame)),
            new("time", w => w.WriteNumberValue(Math.Round(unscaledTime, 3))),
            new("service", w => w.WriteStringValue(report.Service)),
            new("event", w => w.WriteStringValue(report.Name)),
        };
        foreach (var (key, value) in report.Fields)
        {
            var member = KeyValuePair.Create<string, Action<Utf8JsonWriter>>(key, w => WriteValue(w, value));
            int at = members.FindIndex(m => m.Key == key);
            if (at >= 0) members[at] = member;
            else members.Add(member);
        }
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, LineOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, write) in members)
            {
                writer.WritePropertyName(key);
                write(writer);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string s:
                writer.WriteStringValue(s);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            case IReadOnlyDictionary<string, int> map:
                writer.WriteStartObject();
                foreach (var (key, number) in map) writer.WriteNumber(key, number);
                writer.WriteEndObject();
                break;
            case IReadOnlyList<string> list:
                writer.WriteStartArray();
                foreach (string item in list) writer.WriteStringValue(item);
                writer.WriteEndArray();
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}
