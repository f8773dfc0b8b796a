/*
 * Checks that a level pack loads into linked kinds and layouts, and that a bad pack is refused
 * with a readable list of problems. Packs come from the shipped folder, from fixture folders
 * beside the test assembly, or from name and text pairs written in the test. Failing loads go
 * through ProblemsOf, which turns the exception into plain strings, so the tests compare the
 * wording an author of levels would read. The order of problems matters where a whole list or its
 * first entry is compared.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Rendering;
using Blinkstack.Content.LevelPack;

namespace Blinkstack.Game.Tests.LevelPack;

public sealed class LevelPackLoaderTests
{
    /// <summary>
    /// Ember has no Icon and Moss has one that differs from its Model, so this pair covers both the
    /// fallback and the explicit choice.
    /// </summary>
    private const string TwoKinds = """
        { "Kinds": [
          { "BlockID": 1, "BlockName": "Ember", "Color": "#E8553A", "Model": "Stripes" },
          { "BlockID": 2, "BlockName": "Moss", "Color": "#5DBB4A", "Model": "Spots", "Icon": "Stars" } ] }
        """;

    /// <summary>
    /// Builds the path from the folder of the test assembly, so the result does not depend on the
    /// directory the tests are run from.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "LevelPack", "Fixtures", name);

    /// <summary>
    /// Passes only when exactly LevelPackException is thrown; another exception type fails the
    /// test. The return type is spelled out in full because LevelPack alone would mean this test
    /// namespace.
    /// </summary>
    private static IReadOnlyList<string> ProblemsOf(Func<Blinkstack.Content.LevelPack.LevelPack> load) =>
        Assert.Throws<LevelPackException>(() => load()).Problems.Select(p => p.ToString()).ToList();

    /// <summary>
    /// Loads one layout next to two valid kinds, so the layout is what gets reported. The file name
    /// t.building.json gives the layout the name "t" seen in the messages.
    /// </summary>
    private static IReadOnlyList<string> ProblemsOfLayout(string layout) =>
        ProblemsOf(() => LevelPackLoader.CreateDefault().Load([("kinds.blocks.json", TwoKinds), ("t.building.json", layout)]));

    [Fact]
    public void Shipped_pack_loads_with_its_kinds_and_layouts()
    {
        var pack = LevelPackLoader.CreateDefault().Load(LevelPackLoader.DefaultFolder);

        Assert.True(pack.BlockKinds.All.Count >= 6);
        // The first set is the allowed superset: the pack must hold these three layouts and may
        // hold more.
        Assert.Subset(pack.BuildingLayouts.Names.ToHashSet(), new HashSet<string> { "tower-3", "tower-4", "tower-5" });
        Assert.Equal(new Int3(3, 3, 3), pack.BuildingLayouts["tower-3"].BuildingSize);
        Assert.Equal(new Int3(5, 5, 5), pack.BuildingLayouts["tower-5"].BuildingSize);
        // Comparing the total with the distinct count shows that no two kinds share an ID, and the
        // next line that no two share a model.
        Assert.Equal(pack.BlockKinds.All.Count, pack.BlockKinds.All.Select(k => k.BlockID).Distinct().Count());
        Assert.Equal(pack.BlockKinds.All.Count, pack.BlockKinds.All.Select(k => pack.BlockKinds.LookOf(k.BlockID).Model).Distinct().Count());
    }

    [Fact]
    public void Layout_entries_resolve_to_the_kinds_of_the_pack()
    {
        var pack = LevelPackLoader.CreateDefault().Load([("kinds.blocks.json", TwoKinds), ("pair.building.json", """
            { "BuildingSize": [1, 2, 1], "blocksDataCanUseAtLevel": [2],
              "Data": [ { "Identification": [0, 0, 0], "Kind": 1 }, { "Identification": [0, 1, 0], "Kind": 2 } ] }
            """), ("loop.level.json", """{ "Loop": true, "Building": "pair", "Moves": 10, "BestMoves": 3, "Tasks": [ { "Kind": 2, "NeedCollected": 1 } ] }""")]);

        var layout = pack.BuildingLayouts["pair"];
        pack.BlockKinds.TryGet(1, out var ember);
        pack.BlockKinds.TryGet(2, out var moss);
        // A column is keyed by x and z, and its list runs from the bottom up: Ember at height 0,
        // then Moss at height 1. The entries are the pack's own kinds, looked up from the numbers
        // in the file.
        Assert.Equal([ember, moss], layout.GetDataToDictionary()[new Int2(0, 0)]);
        Assert.Equal([moss], layout.blocksDataCanUseAtLevel);
        // An Icon given in the file wins; without one the kind uses its Model pattern, as Ember
        // does with Stripes.
        Assert.Equal(Blinkstack.Content.Blocks.BlockPattern.Stars, pack.BlockKinds.LookOf(2).Icon);
        Assert.Equal(Blinkstack.Content.Blocks.BlockPattern.Stripes, pack.BlockKinds.LookOf(1).Icon);

        // The pack's creatures share one texture sheet, each kind on a tile of its own, so they draw together.
        var world = new World(seed: 1);
        var skins = new[] { ember, moss }.Select(k => world.Instantiate(k.VisualData.ModelToGet!).GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial!).ToArray();
        Assert.Same(skins[0].MainTexture, skins[1].MainTexture);
        // Two kinds make a sheet of two tiles, numbered from 0 in the order of the kinds.
        Assert.Equal([0f, 1f], skins.Select(m => m.GetFloat(MaterialPropertyNames.SheetTile)));
        Assert.All(skins, m => Assert.Equal(2f, m.GetFloat(MaterialPropertyNames.SheetTiles)));
    }

    /// <summary>
    /// Holds a fixture folder and its complete list of problems in reporting order: by file name,
    /// then by place in the file, with problems of the pack as a whole last. A refused layout does
    /// not count as defined, so a folder with only broken layouts also reports that it has none. A
    /// kind without a name is identified by its index alone.
    /// </summary>
    public static TheoryData<string, string[]> BrokenFolders => new()
    {
        {
            "broken-layouts", [
                "empty-pool.building.json, layout \"empty-pool\", blocksDataCanUseAtLevel: is empty, but column (x 0, z 1) runs out of its 2 entries at build time and then needs random kinds",
                "flat.building.json, layout \"flat\", BuildingSize: (3, 0, 3) is not a building; each side must be from 1 to 20 cells",
                "flat.building.json, layout \"flat\", blocksDataCanUseAtLevel[1]: names BlockID 7, which no block kind has",
                "holes.building.json, layout \"holes\", Data[1].Kind at cell (0, 1, 0): names BlockID 9, which no block kind has",
                "holes.building.json, layout \"holes\", Data[4] at cell (2, 0, 1): lies outside BuildingSize (2, 2, 2): x and z run from 0 to size - 1, y from 0 up",
                "holes.building.json, layout \"holes\", Data[6] at cell (0, -1, 1): lies outside BuildingSize (2, 2, 2): x and z run from 0 to size - 1, y from 0 up",
                "holes.building.json, layout \"holes\", column (x 1, z 1): has no entries in Data; every column needs at least one",
                "huge.building.json, layout \"huge\", BuildingSize: (3, 3, 500) is not a building; each side must be from 1 to 20 cells",
                "(pack): the pack defines no building layouts; add a file ending in .building.json",
            ]
        },
        {
            "broken-kinds", [
                "kinds.blocks.json, kind \"Moss\", Kinds[1].BlockID: BlockID 1 is already used by kind \"Ember\" in kinds.blocks.json",
                "kinds.blocks.json, kind \"Tide\", Kinds[2].Color: \"blue\" is not a colour; write it as \"#RRGGBB\"",
                "kinds.blocks.json, kind \"Sun\", Kinds[3].Model: \"Sparkles\" is not a pattern; use one of Spots, Stripes, Stars, Rings, Checks, Zigzag, Hearts, Crosses",
                "kinds.blocks.json, kind \"Plum\", Kinds[4].BlockID: must be a whole number, not the text \"5\"",
                "kinds.blocks.json, Kinds[5].BlockName: is missing",
            ]
        },
    };

    /// <summary>
    /// Compares whole lists, so a missing, extra or reordered problem fails. Loading has to go on
    /// after the first fault for this to pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public void Broken_folder_is_refused_with_every_problem(string folder, string[] expected)
    {
        Assert.Equal(expected, ProblemsOf(() => LevelPackLoader.CreateDefault().Load(Fixture(folder))));
    }

    /// <summary>
    /// The unreadable kinds file leaves the pack without kinds, which brings two further problems:
    /// the pack defines none, and the tower names an unknown BlockID 1. The stray notes.json is
    /// reported as well.
    /// </summary>
    [Fact]
    public void Malformed_json_names_its_line_and_the_rest_is_still_checked()
    {
        var problems = ProblemsOf(() => LevelPackLoader.CreateDefault().Load(Fixture("malformed")));

        // Compares only the start, because the rest of the message is the JSON parser's own
        // wording.
        Assert.StartsWith("kinds.blocks.json, line 4: malformed JSON: ", problems[0]);
        Assert.Contains("notes.json: no reader takes this file; pack file names end in .blocks.json or .building.json or .level.json or .tuning.json", problems);
        Assert.Contains("(pack): the pack defines no block kinds; add a file ending in .blocks.json", problems);
        Assert.Contains("tower.building.json, layout \"tower\", Data[0].Kind at cell (0, 0, 0): names BlockID 1, which no block kind has", problems);
    }

    /// <summary>
    /// Pairs a layout text with the first problem it must give. A message gets more precise as more
    /// can be read: a root that is not an object names only the file, and a bad Kind names its cell
    /// once Identification is valid. In the last case two entries fill a column of height 2, but
    /// the empty pool leaves nothing to refill it with after a merge.
    /// </summary>
    public static TheoryData<string, string> BrokenLayoutShapes => new()
    {
        { "[1, 2, 3]", "t.building.json: the file must hold one JSON object" },
        { "{ \"BuildingSize\": [1, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [] }",
            "t.building.json, layout \"t\", BuildingSize: must be a list of three whole numbers [x, y, z], not a list" },
        { "{ \"BuildingSize\": [1, 1.5, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [] }",
            "t.building.json, layout \"t\", BuildingSize[1]: must be a whole number, not the number 1.5" },
        { "{ \"BuildingSize\": [1, 2, 1], \"Data\": [] }",
            "t.building.json, layout \"t\", blocksDataCanUseAtLevel: is missing" },
        { "{ \"BuildingSize\": [1, 2, 1], \"blocksDataCanUseAtLevel\": 1, \"Data\": [] }",
            "t.building.json, layout \"t\", blocksDataCanUseAtLevel: must be a list, not the number 1" },
        { "{ \"BuildingSize\": [1, 2, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [ \"(0, 0, 0)\" ] }",
            "t.building.json, layout \"t\", Data[0]: must be an object with Identification and Kind" },
        { "{ \"BuildingSize\": [1, 2, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [ { \"Kind\": 1 } ] }",
            "t.building.json, layout \"t\", Data[0].Identification: is missing" },
        { "{ \"BuildingSize\": [1, 2, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [ { \"Identification\": [0, 0, 0] } ] }",
            "t.building.json, layout \"t\", Data[0].Kind: is missing" },
        { "{ \"BuildingSize\": [1, 2, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [ { \"Identification\": [0, 0, 0], \"Kind\": null } ] }",
            "t.building.json, layout \"t\", Data[0].Kind at cell (0, 0, 0): must be a whole number, not null" },
        { "{ \"BuildingSize\": [1, 2, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [ { \"Identification\": [0, \"1\", 0], \"Kind\": 1 } ] }",
            "t.building.json, layout \"t\", Data[0].Identification[1]: must be a whole number, not the text \"1\"" },
        { "{ \"Note\": \"\\uD83D\", \"BuildingSize\": [1, 2, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [] }",
            "t.building.json: a name or text holds half of a character (a lone \\uD800-\\uDFFF escape)" },
        { "{ \"BuildingSize\": [2147483647, 1, 1], \"blocksDataCanUseAtLevel\": [1], \"Data\": [] }",
            "t.building.json, layout \"t\", BuildingSize: (2147483647, 1, 1) is not a building; each side must be from 1 to 20 cells" },
        { "{ \"BuildingSize\": [1, 2, 1], \"blocksDataCanUseAtLevel\": [], \"Data\": [ { \"Identification\": [0, 0, 0], \"Kind\": 1 }, { \"Identification\": [0, 1, 0], \"Kind\": 1 } ] }",
            "t.building.json, layout \"t\", blocksDataCanUseAtLevel: is empty, but column (x 0, z 0) runs out of its 2 entries after its refills and then needs random kinds" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayoutShapes))]
    public void Layout_of_the_wrong_shape_is_refused_with_a_clear_problem(string layout, string expected)
    {
        var problems = ProblemsOfLayout(layout);

        // Looks at the first problem only, since one fault can lead to others; an empty Data list,
        // for example, also leaves columns without entries.
        Assert.Equal(expected, problems[0]);
    }

    /// <summary>
    /// A missing folder is reported as a problem of the pack, under its full path, and not as a
    /// file system exception.
    /// </summary>
    [Fact]
    public void Missing_folder_is_refused_not_crashed()
    {
        var problems = ProblemsOf(() => LevelPackLoader.CreateDefault().Load(Fixture("no-such-pack")));

        Assert.Equal([$"{Fixture("no-such-pack")}: the level pack folder does not exist"], problems);
    }

    /// <summary>
    /// The message opens with the number of problems and then repeats them all, so a log that keeps
    /// only the message loses none.
    /// </summary>
    [Fact]
    public void Exception_message_lists_every_problem()
    {
        var e = Assert.Throws<LevelPackException>(() => LevelPackLoader.CreateDefault().Load(Fixture("broken-kinds")));

        Assert.StartsWith("The level pack has 5 problems:", e.Message);
        Assert.All(e.Problems, p => Assert.Contains(p.ToString(), e.Message));
    }
}
