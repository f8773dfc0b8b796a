using System.Text;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Platform;
using Velmo.Analytics;

namespace Blinkstack.Fuzz;

/// <summary>
/// The readers of outside data, each taking one input and refusing what it cannot read the way the game does; any
/// other exception escapes and afl-fuzz records it as a crash. To run one:
/// <code>
/// dotnet build tools/Blinkstack.Fuzz -c Release
/// sharpfuzz tools/Blinkstack.Fuzz/bin/Release/net10.0/Blinkstack.Engine.dll       (and Blinkstack.Content.dll for the pack)
/// afl-fuzz -i SEEDS -o FINDINGS -t 5000 -m none -- dotnet tools/Blinkstack.Fuzz/bin/Release/net10.0/Blinkstack.Fuzz.dll store
/// </code>
/// with SEEDS a folder of valid inputs (a prefs.json, a save record, a settings.json, pack files).
/// </summary>
public static class FuzzTargets
{
    public static IReadOnlyDictionary<string, Action<byte[]>> All { get; } = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["store"] = bytes => _ = StoreFileContent.Read(bytes),
        ["record"] = bytes => Refused<FormatException>(() => PlainJson.DeserializeKeepingReadable<SaveLoadData>(Text(bytes), new List<string>())),
        ["settings"] = bytes => Refused<FormatException>(() => PlainJson.Deserialize<SecretSettingsFile>(Text(bytes))),
        ["kinds"] = bytes => Pack("kinds.blocks.json", bytes),
        ["building"] = bytes => Pack("pair.building.json", bytes),
        ["level"] = bytes => Pack("1.level.json", bytes),
    };

    private static readonly (string Name, string Text)[] ValidPack =
    [
        ("kinds.blocks.json", """{ "Kinds": [ { "BlockID": 1, "BlockName": "Ember", "Color": "#E8553A", "Model": "Stripes" }, { "BlockID": 2, "BlockName": "Moss", "Color": "#5DBB4A", "Model": "Spots" } ] }"""),
        ("pair.building.json", """{ "BuildingSize": [2, 1, 1], "blocksDataCanUseAtLevel": [1, 2], "Data": [ { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [1, 0, 0], "Kind": 2 } ] }"""),
        ("1.level.json", """{ "Level": 1, "Building": "pair", "Moves": 12, "BestMoves": 4, "Tasks": [ { "Kind": 1, "NeedCollected": 6 } ] }"""),
        ("loop.level.json", """{ "Loop": true, "Building": "pair", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 2, "NeedCollected": 4 } ] }"""),
    ];

    /// <summary>A valid pack with <paramref name="name"/> replaced by the input.</summary>
    private static void Pack(string name, byte[] bytes) => Refused<LevelPackException>(() =>
        LevelPackLoader.CreateDefault().Load(ValidPack.Select(f => f.Name == name ? (f.Name, Text(bytes)) : f).ToArray()));

    private static string Text(byte[] bytes) => new UTF8Encoding(false, false).GetString(OutsideFile.StripByteOrderMark(bytes));

    private static void Refused<TRefusal>(Func<object> read) where TRefusal : Exception
    {
        try
        {
            _ = read();
        }
        catch (TRefusal)
        {
            // The reader's own refusal, with its message: the outcome the game expects.
        }
    }
}
