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
        var paths = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        var names = Array.ConvertAll(paths, path => Path.GetRelativePath(folder, path).Replace('\\', '/'));
        int[] order = NameOrder(names);
        var texts = InFileOrder(order.Length, problems, (i, local) => ReadText(paths[order[i]], names[order[i]], local));
        var read = new List<PackText>(order.Length);
        for (int i = 0; i < order.Length; i++)
        {
            if (texts[i] is { } text) read.Add(new PackText(names[order[i]], text));
        }
        return Load(read, problems);
    }

    /// <summary>Indices of <paramref name="names"/> in ordinal name order, equal names in the order given.</summary>
    private static int[] NameOrder(string[] names)
    {
        var order = new int[names.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => string.CompareOrdinal(names[a], names[b]) is var byName and not 0 ? byName : a.CompareTo(b));
        return order;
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
    public LevelPack Load(IEnumerable<(string Name, string Text)> files)
    {
        var given = new List<PackText>();
        foreach (var (name, text) in files) given.Add(new PackText(name, text));
        var names = given.ConvertAll(f => f.Name).ToArray();
        return Load(Array.ConvertAll(NameOrder(names), i => given[i]), new LevelPackProblems());
    }

    /// <summary>Loads files already in name order. Plain arrays and lists of a class: generic code over tuples is not
    /// compiled ahead of time and would be compiled at every start.</summary>
    private LevelPack Load(IReadOnlyList<PackText> ordered, LevelPackProblems problems)
    {
        var byReader = readers.ToDictionary(r => r, _ => new List<LevelPackFile>());
        var documents = new List<JsonDocument>();
        try
        {
            var takenBy = new ILevelPackReader?[ordered.Count];
            for (int i = 0; i < takenBy.Length; i++) takenBy[i] = readers.Find(r => ordered[i].Name.EndsWith(r.FileSuffix, StringComparison.OrdinalIgnoreCase));
            var parsed = InFileOrder(ordered.Count, problems, (i, local) =>
            {
                if (takenBy[i] is null)
                {
                    local.Add(ordered[i].Name, "", "", $"no reader takes this file; pack file names end in {string.Join(" or ", readers.Select(r => r.FileSuffix))}");
                    return null;
                }
                return Parse(ordered[i].Name, ordered[i].Text, local);
            });
            for (int i = 0; i < ordered.Count; i++)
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

    private sealed record PackText(string Name, string Text);
}
