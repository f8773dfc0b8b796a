/*
 * Feeds damaged copies of valid samples to the key-value store, the save record JSON, the settings
 * loader and the level pack loader, and checks that each gives a usable result or its own kind of
 * refusal. Damage.Of turns a sample text into a generator of bytes, Damage.Within runs the reader
 * on them, and Damage.Iterations sets how many samples are drawn. One further test writes random
 * entries and reads them back. The tests that reuse one temporary folder for their samples run
 * with threads: 1, since parallel samples would overwrite each other's file.
 */
using System.Text;
using Blinkstack.Content.LevelPack;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Tests.Shared;
using CsCheck;
using Velmo.Analytics;

namespace Blinkstack.Game.Tests.Fuzz;

/// <summary>
/// Every reader of data from outside the game, fed damaged copies of valid files: none may crash or hang, and each
/// refuses what it cannot read with a message. A longer campaign:
/// BLINKSTACK_FUZZ_ITERATIONS=10000 dotnet test tests/Blinkstack.Game.Tests -- --filter-class "*OutsideDataFuzzTests"
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class OutsideDataFuzzTests
{
    /// <summary>
    /// Data holds a second JSON document as an escaped string, so damage can break the outer file,
    /// the inner record or only the escaping between them.
    /// </summary>
    private const string Store = """
        {
          "Data": "{\"Game\":{\"Level\":{\"value\":12},\"Coins\":{\"value\":340}},\"Tutorial\":{\"IsFinishFirstStage\":true,\"IsFinishBoosterStage\":false},\"Settings\":{\"SoundEnabled\":{\"value\":true},\"VibrationEnabled\":{\"value\":false}}}",
          "AH_GA_Level": 12,
          "AH_GA_Level_AttemptNum": 2,
          "Playtime": 431
        }
        """;

    private const string Record =
        """{"Game":{"Level":{"value":12},"Coins":{"value":340}},"Tutorial":{"IsFinishFirstStage":true,"IsFinishBoosterStage":false},"Settings":{"SoundEnabled":{"value":true},"VibrationEnabled":{"value":false}}}""";

    private const string Settings = """{ "AdMediationSdkKey": "key-7f3a9", "DeveloperAccessCode": "4821" }""";

    /// <summary>
    /// The files depend on each other: both levels name the building "pair", and the building and
    /// the tasks use kinds 1 and 2. Damage to one can therefore break a reference made by an intact
    /// one.
    /// </summary>
    private static readonly (string Name, string Text)[] Pack =
    [
        ("kinds.blocks.json", """
            { "Kinds": [
              { "BlockID": 1, "BlockName": "Ember", "Color": "#E8553A", "Model": "Stripes" },
              { "BlockID": 2, "BlockName": "Moss", "Color": "#5DBB4A", "Model": "Spots", "Icon": "Stars" } ] }
            """),
        ("pair.building.json", """
            { "BuildingSize": [2, 2, 1], "blocksDataCanUseAtLevel": [1, 2],
              "Data": [ { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [0, 1, 0], "Kind": 2 },
                        { "Identification": [1, 0, 0], "Kind": 2 }, { "Identification": [1, 1, 0], "Kind": 1 } ] }
            """),
        ("1.level.json", """
            { "Level": 1, "Building": "pair", "EnvironmentVisualStyle": "Visual_2", "Moves": 12, "BestMoves": 4,
              "Tasks": [ { "Kind": 1, "NeedCollected": 6 } ], "BoostersTasks": [ { "BoosterType": "OneColor", "CanUseAtLevel": 1 } ] }
            """),
        ("loop.level.json", """{ "Loop": true, "Building": "pair", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 2, "NeedCollected": 4 } ] }"""),
    ];

    [Fact]
    public void Damaged_store_files_keep_what_can_be_read_are_set_aside_with_a_warning_and_read_cleanly_after_the_next_save()
    {
        string folder = TempFolders.New("blinkstack-fuzz-store-");
        string path = Path.Combine(folder, FileKeyValueStore.FileName);
        Damage.Of(Store).Sample(bytes =>
        {
            // An .unreadable copy left by the sample before would make keptAside true for this
            // one, so the folder is emptied first.
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            File.WriteAllBytes(path, bytes);
            var log = new Log(() => 0);

            var store = Damage.Within(() => FileKeyValueStore.InFolder(folder, log));

            bool keptAside = File.Exists(path + ".unreadable");
            // The copy and the warning go together: one entry if the file was set aside, none if
            // it was not.
            Assert.Equal(keptAside ? 1 : 0, log.Entries.Count);
            if (keptAside) Assert.Contains(path, log.Entries[0].Message, StringComparison.Ordinal);
            store.Save();
            var again = new Log(() => 0);
            // Loading again with a fresh log proves that Save replaced the damaged file, as one
            // still unreadable would warn again.
            _ = FileKeyValueStore.InFolder(folder, again);
            Assert.Empty(again.Entries);
        }, iter: Damage.Iterations, threads: 1);
    }

    [Fact]
    public void Any_text_and_number_entries_come_back_from_the_store_file_as_they_were()
    {
        // The range stops just below the surrogates, because a lone surrogate has no UTF-8 form
        // and could not survive the file. It starts at NUL, so control characters are covered, and
        // length 0 gives empty keys and values.
        var text = Gen.Char['\u0000', '\uD7FF'].Array[0, 24].Select(c => new string(c));
        var entries = Gen.Select(text, Gen.Bool, text, Gen.Int).Array[0, 12];
        string folder = TempFolders.New("blinkstack-fuzz-store-");
        entries.Sample(list =>
        {
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            var log = new Log(() => 0);
            var store = FileKeyValueStore.InFolder(folder, log);
            var expected = new Dictionary<string, object>(StringComparer.Ordinal);
            // A key may occur twice, even once as text and once as a number. The last write wins
            // in the dictionary, so the store must replace the earlier entry whatever its type.
            foreach (var (key, isText, value, number) in list)
            {
                if (isText) store.SetString(key, value);
                else store.SetInt(key, number);
                expected[key] = isText ? value : number;
            }
            store.Save();

            var again = FileKeyValueStore.InFolder(folder, log);

            Assert.Empty(log.Entries);
            foreach (var (key, value) in expected)
            {
                // The defaults expose a lost key: U+FFFF lies outside the generated characters, so
                // that text can't equal an expected value, and the number is one that is very
                // unlikely to be drawn.
                object read = value is string ? again.GetString(key, "\uFFFF absent") : again.GetInt(key, int.MinValue + 7);
                Assert.Equal(value, read);
            }
        }, iter: Damage.Iterations, threads: 1);
    }

    [Fact]
    public void Damaged_save_records_give_a_whole_record_or_a_clear_refusal()
    {
        Damage.Of(Record).Sample(bytes =>
        {
            // Invalid byte sequences decode to U+FFFD instead of throwing, so the parser itself
            // has to deal with them.
            string text = Encoding.UTF8.GetString(bytes);
            var problems = new List<string>();
            SaveLoadData? data = null;
            try
            {
                // Only a FormatException counts as a refusal; any other exception escapes the
                // lambda and fails the sample.
                data = Damage.Within(() => PlainJson.DeserializeKeepingReadable<SaveLoadData>(text, problems));
            }
            catch (FormatException refusal)
            {
                Assert.StartsWith("Not a valid SaveLoadData", refusal.Message, StringComparison.Ordinal);
                return;
            }
            // The game reads every member without a null check, so a salvaged record must be whole.
            Assert.NotNull(data.Game.Level);
            Assert.NotNull(data.Game.Coins);
            Assert.NotNull(data.Tutorial);
            Assert.NotNull(data.Settings.SoundEnabled);
            Assert.NotNull(data.Settings.VibrationEnabled);
            Assert.All(problems, p => Assert.StartsWith("SaveLoadData.", p, StringComparison.Ordinal));
            // A salvaged record must also be writable again, so a throw here fails the sample.
            _ = PlainJson.Serialize(data);
        }, iter: Damage.Iterations);
    }

    [Fact]
    public void Damaged_settings_files_never_crash_never_leak_a_secret_and_give_a_four_digit_code_or_none()
    {
        string folder = TempFolders.New("blinkstack-fuzz-settings-");
        string path = Path.Combine(folder, SecretSettings.FileName);
        Damage.Of(Settings).Sample(bytes =>
        {
            File.WriteAllBytes(path, bytes);
            var log = new Log(() => 0);

            var settings = Damage.Within(() => SecretSettings.Load(folder, _ => null, log));

            // For null, the ?? supplies four digits so that the second half holds too.
            // IsAsciiDigit turns down digits of other scripts, which char.IsDigit would accept.
            Assert.True(settings.DeveloperAccessCode is null or { Length: 4 } && (settings.DeveloperAccessCode ?? "0000").All(char.IsAsciiDigit));
            // Searches for the whole code but only the tail of the key, so a message quoting a key
            // with a damaged beginning is still caught.
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("4821", StringComparison.Ordinal) || e.Message.Contains("7f3a9", StringComparison.Ordinal));
        }, iter: Damage.Iterations, threads: 1);
    }

    [Fact]
    public void Damaged_level_pack_files_load_or_are_refused_with_every_problem_named()
    {
        // Both bounds are inclusive, so the index runs from 0 to 3 for the four files. It travels
        // with the bytes so that the test knows which file to replace.
        var damaged = Gen.Int[0, Pack.Length - 1].SelectMany(i => Damage.Of(Pack[i].Text).Select(bytes => (File: i, Bytes: bytes)));
        damaged.Sample(input =>
        {
            // The other three files go in intact and in their usual order, and the damaged one
            // keeps its name.
            var files = Pack.Select((f, i) => i == input.File ? (f.Name, Encoding.UTF8.GetString(input.Bytes)) : f).ToArray();
            try
            {
                Damage.Within(() => LevelPackLoader.CreateDefault().Load(files));
            }
            catch (LevelPackException refusal)
            {
                // Assert.All passes on an empty list, so a refusal that names no problem has to be
                // caught here.
                Assert.NotEmpty(refusal.Problems);
                Assert.All(refusal.Problems, p => Assert.False(string.IsNullOrWhiteSpace(p.Message)));
            }
        }, iter: Damage.Iterations);
    }
}
