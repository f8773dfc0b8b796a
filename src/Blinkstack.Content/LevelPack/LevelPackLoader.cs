using System.Text.Json;
using Blinkstack.Engine.Platform;

namespace Blinkstack.Content.LevelPack;

// How to add a file kind: write an ILevelPackReader for a new file-name suffix (".level.json", say) that fills a
// section class of its own (pack.Section<T>()) and reports through LevelPackFile's field readers, then add one
// Register line to CreateDefault below, after the readers whose sections it refers to. Nothing else changes.

/// <summary>
/// Loads the level pack folder: every JSON file goes to the reader of its suffix, readers run in registration
/// order, and a pack with any problem is refused whole, with all of its problems.
/// </summary>
public sealed class LevelPackLoader
{
    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>No pack file comes near this; a larger one is refused before it is read.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly List<ILevelPackReader> readers = new();

    /// <summary>The pack shipped beside the game: "levels" in the output folder.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>The game's loader: the pack must read well and every level must be playable.</summary>
    public static LevelPackLoader CreateDefault() => Create(playableOnly: true);

    /// <summary>Reads a pack that is well formed but may hold levels no player could finish (no tasks, a building of
    /// one block, ...), for tests of how the game copes with them.</summary>
    public static LevelPackLoader CreateWithoutPlayRules() => Create(playableOnly: false);

    private static LevelPackLoader Create(bool playableOnly) => new LevelPackLoader()
        .Register(new BlockKindsReader())
        .Register(new BuildingLayoutsReader(playableOnly))
        .Register(new LevelFlow.LevelDefinitionsReader(playableOnly))
        .Register(new Economy.TuningReader());

    public LevelPackLoader Register(ILevelPackReader reader)
    {
        readers.Add(reader);
        return this;
    }

    /// <summary>Loads and checks <paramref name="folder"/>; throws <see cref="LevelPackException"/> listing every problem.</summary>
    public LevelPack Load(string folder)
    {
        var problems = new LevelPackProblems();
        if (!Directory.Exists(folder))
        {
            problems.Add(folder, "", "", "the level pack folder does not exist");
            throw new LevelPackException(problems.Items);
        }
        var paths = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(path => (Path: path, Name: Path.GetRelativePath(folder, path).Replace('\\', '/')))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToArray();
        var texts = InFileOrder(paths.Length, problems, (i, local) => ReadText(paths[i].Path, paths[i].Name, local));
        var files = paths.Select((f, i) => (f.Name, Text: texts[i])).Where(f => f.Text is not null).Select(f => (f.Name, Text: f.Text!));
        return Load(files, problems);
    }

    /// <summary>Does <paramref name="work"/> for every file side by side (a pack has hundreds), then reports each
    /// file's problems in file order, as if they had been done one after another.</summary>
    private static T?[] InFileOrder<T>(int count, LevelPackProblems problems, Func<int, LevelPackProblems, T?> work) where T : class
    {
        var results = new T?[count];
        var found = new LevelPackProblems[count];
        try
        {
            Parallel.For(0, count, i =>
            {
                found[i] = new LevelPackProblems();
                results[i] = work(i, found[i]);
            });
        }
        catch (AggregateException e)
        {
            // A fault nobody foresaw surfaces as itself, as it would have without the worker threads.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
        foreach (var local in found)
        {
            foreach (var p in local.Items) problems.Add(p.File, p.Owner, p.Where, p.Message);
        }
        return results;
    }

    /// <summary>Loads a pack from (file name, text) pairs, as if they were files of a folder.</summary>
    public LevelPack Load(IEnumerable<(string Name, string Text)> files) => Load(files, new LevelPackProblems());

    private LevelPack Load(IEnumerable<(string Name, string Text)> files, LevelPackProblems problems)
    {
        var byReader = readers.ToDictionary(r => r, _ => new List<LevelPackFile>());
        var documents = new List<JsonDocument>();
        try
        {
            var ordered = files.OrderBy(f => f.Name, StringComparer.Ordinal).ToArray();
            var takenBy = ordered.Select(f => readers.FirstOrDefault(r => f.Name.EndsWith(r.FileSuffix, StringComparison.OrdinalIgnoreCase))).ToArray();
            var parsed = InFileOrder(ordered.Length, problems, (i, local) =>
            {
                if (takenBy[i] is null)
                {
                    local.Add(ordered[i].Name, "", "", $"no reader takes this file; pack file names end in {string.Join(" or ", readers.Select(r => r.FileSuffix))}");
                    return null;
                }
                return Parse(ordered[i].Name, ordered[i].Text, local);
            });
            for (int i = 0; i < ordered.Length; i++)
            {
                if (parsed[i] is not { } document) continue;
                documents.Add(document);
                byReader[takenBy[i]!].Add(new LevelPackFile(ordered[i].Name, document.RootElement, problems));
            }
            var pack = new LevelPack();
            foreach (var reader in readers) reader.Read(byReader[reader], pack, problems);
            if (problems.Count > 0) throw new LevelPackException(problems.Items);
            return pack;
        }
        finally
        {
            foreach (var document in documents) document.Dispose();
        }
    }

    private static JsonDocument? Parse(string name, string text, LevelPackProblems problems)
    {
        try
        {
            var document = JsonDocument.Parse(text, JsonOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) problems.Add(name, "", "", "the file must hold one JSON object");
            else if (MayHoldEscapes(text) && !IsWholeText(document.RootElement)) problems.Add(name, "", "", "a name or text holds half of a character (a lone \\uD800-\\uDFFF escape)");
            else return document;
            document.Dispose();
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $"line {line + 1}" : "";
            problems.Add(name, "", where, $"malformed JSON: {FirstSentence(e.Message)}");
        }
        return null;
    }

    /// <summary>Only a \u escape can name half of a character: decoded text never holds one.</summary>
    private static bool MayHoldEscapes(string text) => text.Contains("\\u", StringComparison.Ordinal);

    /// <summary>JSON lets a \u escape name half of a UTF-16 pair; such a name or text cannot be read as text later.</summary>
    private static bool IsWholeText(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        _ = property.Name;
                        if (!IsWholeText(property.Value)) return false;
                    }
                    return true;
                case JsonValueKind.Array:
                    return element.EnumerateArray().All(IsWholeText);
                case JsonValueKind.String:
                    _ = element.GetString();
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string? ReadText(string path, string name, LevelPackProblems problems)
    {
        try
        {
            return OutsideFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(name, "", "", $"cannot be read: {e.Message}");
            return null;
        }
    }

    // The parser's message ends with its own "LineNumber: ... | BytePositionInLine: ..." tail; the line is reported apart.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd();
    }
}
