using System.Text.Json;
using System.Text.Json.Nodes;
using Blinkstack.Engine.Core;

namespace Velmo.Analytics;

/// <summary>
/// Appends every report as one JSON line to <see cref="FileName"/> in the data folder and writes the same line to
/// the log, so each report can be inspected. Without a data folder only the log gets it; a file that cannot be
/// written is reported once and the log keeps every report.
/// </summary>
public sealed class JsonLinesReportSink : IServiceReportSink
{
    public const string FileName = "service-reports.jsonl";

    private static readonly JsonSerializerOptions LineOptions =
        new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly World world;
    private readonly string? path;
    private bool fileFailed;

    public JsonLinesReportSink(World world)
    {
        this.world = world;
        if (!string.IsNullOrEmpty(world.DataFolder)) path = Path.Combine(world.DataFolder, FileName);
    }

    /// <summary>The file the reports go to, or null when they only go to the log.</summary>
    public string? FilePath => path;

    public void Write(ServiceReport report)
    {
        string line = ToJsonLine(report, world.Time.FrameCount, world.Time.UnscaledTimeAsDouble);
        world.Log.Info($"Report {line}");
        if (path is null || fileFailed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            world.Log.Warning($"Service reports cannot be written to {path} ({e.Message}); from now on they go to the log only.");
        }
    }

    public static string ToJsonLine(ServiceReport report, int frame, double unscaledTime)
    {
        var line = new JsonObject
        {
            ["frame"] = frame,
            ["time"] = Math.Round(unscaledTime, 3),
            ["service"] = report.Service,
            ["event"] = report.Name,
        };
        foreach (var (key, value) in report.Fields) line[key] = ToNode(value);
        return line.ToJsonString(LineOptions);
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string s => JsonValue.Create(s),
        int i => JsonValue.Create(i),
        bool b => JsonValue.Create(b),
        IReadOnlyDictionary<string, int> map => new JsonObject(map.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)JsonValue.Create(p.Value)))),
        IReadOnlyList<string> list => new JsonArray(list.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray()),
        _ => JsonValue.Create(value.ToString()),
    };
}
