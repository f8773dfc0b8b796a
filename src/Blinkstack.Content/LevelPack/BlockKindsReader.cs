/*
 * Turns the kind entries of the pack's block files into DestructionBlockData objects, then gives
 * them their visuals in one batch. Read walks the files and passes each entry to ReadKind, which
 * checks its fields and adds it to the pack's BlockKinds section only if they all hold. A bad
 * entry is reported and skipped, and reading goes on, so one run can list many problems. Visuals
 * come last because CreateVisuals needs the looks of all accepted kinds together.
 */
using System.Text.Json;
using Blinkstack.Content.Blocks;
using Blinkstack.Engine.Core;
using DestructionBlocks;

namespace Blinkstack.Content.LevelPack;

/// <summary>
/// Reads "*.blocks.json": <c>{ "Kinds": [ { "BlockID": 1, "BlockName": "Ember", "Color": "#C8262A",
/// "Model": "Stripes", "Icon": "Stripes" } ] }</c>. "Icon" may be left out and then shows the body's pattern.
/// </summary>
public sealed class BlockKindsReader : ILevelPackReader
{
    public string FileSuffix => ".blocks.json";

    public void Read(IReadOnlyList<LevelPackFile> files, LevelPack pack, LevelPackProblems problems)
    {
        var kinds = pack.BlockKinds;
        foreach (var file in files)
        {
            if (!file.TryGetArray(file.Root, "Kinds", "", "", out var list)) continue;
            // Restarts for each file and counts rejected entries too, so Kinds[2] in a message is
            // the third entry of that file.
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                ReadKind(file, entry, $"Kinds[{index}]", kinds);
                index++;
            }
        }
        if (kinds.All.Count == 0) problems.Add("(pack)", "", "", $"the pack defines no block kinds; add a file ending in {FileSuffix}");
        // Made once all are known, so the pack's creatures share texture sheets and draw together.
        var looks = new (string Name, BlockKindLook Look)[kinds.All.Count];
        // Built in the order of kinds.All, because the loop below matches visuals to kinds by
        // position alone.
        for (int i = 0; i < looks.Length; i++) looks[i] = (kinds.All[i].BlockName, kinds.LookOf(kinds.All[i].BlockID));
        var visuals = BlockCreature.CreateVisuals(looks);
        // Sets the visuals on the kind objects already stored in the section, so whoever holds a
        // reference to a kind sees them.
        for (int i = 0; i < visuals.Length; i++) kinds.All[i].VisualData = visuals[i];
    }

    private static void ReadKind(LevelPackFile file, JsonElement entry, string where, BlockKinds kinds)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            file.Problem("", where, "must be an object with BlockID, BlockName, Color and Model");
            return;
        }
        bool ok = file.TryGetString(entry, "BlockName", "", where, out string name);
        // Without a readable name the owner stays empty, and messages place the entry by its index
        // alone.
        string owner = ok ? $"kind \"{name}\"" : "";
        // The &= operator does not short-circuit, so the remaining fields are still checked after
        // a failure and one run reports them all. Values from failed reads may be defaults; the
        // return below keeps them out of the pack.
        ok &= file.TryGetInt(entry, "BlockID", owner, where, out int id);
        ok &= TryGetColor(file, entry, owner, where, out var color);
        ok &= TryGetPattern(file, entry, "Model", owner, where, null, out var model);
        ok &= TryGetPattern(file, entry, "Icon", owner, where, model, out var icon);
        if (!ok) return;
        // The section spans all files, so a BlockID repeated in another file is caught too. The
        // first definition stays. This must come before Add, whose dictionary throws on a repeated
        // key.
        if (kinds.SourceOf(id) is { } first)
        {
            file.Problem(owner, FieldPath(where, "BlockID"), $"BlockID {id} is already used by {first}");
            return;
        }
        var look = new BlockKindLook(color, model, icon);
        var kind = new DestructionBlockData { BlockID = id, BlockName = name };
        kinds.Add(kind, look, $"kind \"{name}\" in {file.Name}");
    }

    private static bool TryGetColor(LevelPackFile file, JsonElement entry, string owner, string where, out Color color)
    {
        color = default;
        if (!file.TryGetString(entry, "Color", owner, where, out string text)) return false;
        if (Color.TryParseHex(text, out color)) return true;
        file.Problem(owner, FieldPath(where, "Color"), $"\"{text}\" is not a colour; write it as \"#RRGGBB\"");
        return false;
    }

    /// <summary>
    /// A null fallback makes the field required; otherwise its name stands in for a missing field.
    /// Model passes null, Icon passes the model just read.
    /// </summary>
    private static bool TryGetPattern(LevelPackFile file, JsonElement entry, string field, string owner, string where,
        BlockPattern? fallback, out BlockPattern pattern)
    {
        pattern = fallback ?? default;
        string text;
        if (fallback is { } f)
        {
            if (!file.TryGetOptionalString(entry, field, owner, where, f.ToString(), out text)) return false;
        }
        else if (!file.TryGetString(entry, field, owner, where, out text))
        {
            return false;
        }
        // TryParse also accepts numbers, and "1" would pass IsDefined if a pattern had that value,
        // hence the test for a leading digit. Empty text already fails TryParse, so text[0] has a
        // character to read.
        if (Enum.TryParse(text, ignoreCase: false, out pattern) && Enum.IsDefined(pattern) && !char.IsAsciiDigit(text[0])) return true;
        file.Problem(owner, FieldPath(where, field), $"\"{text}\" is not a pattern; use one of {string.Join(", ", Enum.GetNames<BlockPattern>())}");
        return false;
    }

    private static string FieldPath(string where, string field) => LevelPackFile.Join(where, field);
}
