/*
 * Turns the pack's level files into the LevelDefinitions section, and their difficulty targets
 * into LevelTargets. Read first settles whether a file is a numbered level or the loop level, then
 * reads its fields, and after the last file sorts the numbers and checks them for gaps. Mistakes
 * go to the problems list instead of being thrown, and the field readers return false after
 * reporting, so one run can show many of them. Building layouts and block kinds are looked up in
 * the pack, so they must be there before Read runs.
 */
using System.Text.Json;
using Blinkstack.Content.LevelPack;
using Boosters;
using CameraControl;
using DestructionBlocks;
using EnvironmentVisual;
using GameLoop;
using Task = GameLoop.Task;

namespace Blinkstack.Content.LevelFlow;

/// <summary>
/// Reads "*.level.json": <c>{ "Level": 1, "Building": "tower-3", "EnvironmentVisualStyle": "Visual_2",
/// "CameraPosPresetType": "Preset_1", "Moves": 20, "BestMoves": 5, "MergeCountToRefresh": 3,
/// "Tasks": [ { "Kind": 1, "NeedCollected": 10 } ], "BoostersTasks": [ { "BoosterType": "OneColor", "CanUseAtLevel": 2 } ] }</c>.
/// One file holds <c>"Loop": true</c> instead of a level number: it is played for every level after the last.
/// The style, the camera preset, <c>MergeCountToRefresh</c>, <c>BoostersTasks</c> and the difficulty
/// <c>Target</c> (see <see cref="LevelTargetField"/>) may be left out.
/// </summary>
public sealed class LevelDefinitionsReader : ILevelPackReader
{
    /// <summary>
    /// When false, the playability check is skipped and a pack with no level files is accepted.
    /// </summary>
    private readonly bool playableOnly;

    /// <param name="playableOnly">Refuse packs without levels and levels that <see cref="LevelPlayability"/> refuses.</param>
    public LevelDefinitionsReader(bool playableOnly = true) => this.playableOnly = playableOnly;

    public string FileSuffix => ".level.json";

    public void Read(IReadOnlyList<LevelPackFile> files, LevelPack.LevelPack pack, LevelPackProblems problems)
    {
        // A dictionary of a class and a list of numbers sorted at the end, by a comparison: a sorted dictionary of
        // tuples, and the default sorting of ints, are generic code not compiled ahead of time, compiled at every start.
        var numbered = new Dictionary<int, NumberedLevel>();
        // Holds the keys of numbered, added in step with it, so the lookup at the end finds an
        // entry for each number.
        var numbers = new List<int>();
        var definitions = pack.Section<LevelDefinitions>();
        var targets = pack.Section<LevelTargets>();
        string? loopFile = null;
        foreach (var file in files)
        {
            // Without a valid place there is no owner to report under, so the rest of the file is
            // not read.
            if (!TryReadPlace(file, out int? number, out string owner)) continue;
            var level = ReadLevel(file, owner, pack, playableOnly);
            // The target is read even when the level has failed, so mistakes in both are reported
            // together. A bad target also drops the level, and a good one is stored only if the
            // level was read.
            if (!LevelTargetField.TryRead(file, owner, out var target)) level = null;
            else if (target is not null && level is not null) targets.Set(number, target);
            if (number is { } n)
            {
                // The first file to define a number wins. Only levels that were read successfully
                // are recorded, so a broken level does not make a second file a duplicate, but its
                // number can also be reported as missing.
                if (numbered.TryGetValue(n, out var first))
                {
                    file.Problem(owner, "Level", $"level {n} is already defined in {first.File}");
                    continue;
                }
                if (level is not null)
                {
                    numbered.Add(n, new NumberedLevel(level, file.Name));
                    numbers.Add(n);
                }
            }
            else if (loopFile is not null)
            {
                file.Problem(owner, "Loop", $"the loop level is already defined in {loopFile}");
            }
            else
            {
                // The name is kept even when the level failed to read. A second loop file is then
                // still a duplicate, and the pack is not also told that it has no loop level.
                loopFile = file.Name;
                definitions.Loop = level;
            }
        }
        // Files may come in any order; both the gap check and the play order below need ascending
        // numbers.
        numbers.Sort((a, b) => a.CompareTo(b));
        CheckNumbering(numbers, problems);
        // A pack with other problems says so first; one that reads clean but has nothing to play is refused too.
        if (playableOnly && files.Count == 0 && problems.Count == 0)
            problems.Add("(pack)", "", "", $"the pack defines no levels; add a file ending in {FileSuffix} with \"Level\": 1");
        // Checked whatever playableOnly says, but not for a pack without level files, where Loop
        // simply stays null.
        if (files.Count > 0 && loopFile is null)
            problems.Add("(pack)", "", "", "no level file has \"Loop\": true; the levels after the last one are played on the loop level");
        // Entry i is level i + 1 only if there are no gaps; with a gap the list closes up, but
        // CheckNumbering has already reported a problem.
        definitions.SetLevels(numbers.ConvertAll(n => numbered[n].Level));
    }

    private sealed record NumberedLevel(LevelData Level, string File);

    /// <summary>
    /// Needs distinct numbers in ascending order. For 1, 2, 5 it expects 3 when it meets 5 and
    /// reports "levels 3 to 4 are missing"; for 1, 3 it reports "level 2 is missing". An empty list
    /// reports nothing.
    /// </summary>
    private static void CheckNumbering(IEnumerable<int> numbers, LevelPackProblems problems)
    {
        int expected = 1;
        foreach (int n in numbers)
        {
            if (n > expected)
            {
                string missing = n - 1 == expected ? $"level {expected} is" : $"levels {expected} to {n - 1} are";
                problems.Add("(pack)", "", "", $"{missing} missing; levels are numbered 1, 2, 3, ... without gaps");
            }
            expected = n + 1;
        }
    }

    /// <summary>Level N or the loop level; a file is exactly one of them.</summary>
    private static bool TryReadPlace(LevelPackFile file, out int? number, out string owner)
    {
        // A null number together with a true result means the loop level. Owner is the name under
        // which later problems are reported, and it changes to "level N" once the number is known
        // to be valid.
        number = null;
        owner = "loop level";
        var root = file.Root;
        bool hasLevel = root.TryGetProperty("Level", out _);
        bool isLoop = false;
        if (root.TryGetProperty("Loop", out var loop))
        {
            if (loop.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                file.Problem("", "Loop", "must be true or false");
                return false;
            }
            isLoop = loop.GetBoolean();
        }
        // Equal values mean both or neither. A file with "Level": 3 and "Loop": false passes as
        // level 3, while "Loop": false alone is refused.
        if (hasLevel == isLoop)
        {
            file.Problem("", "", hasLevel
                ? "has both \"Level\" and \"Loop\": true; a file is either one numbered level or the loop level"
                : "needs \"Level\": N (its place in the play order, from 1) or \"Loop\": true");
            return false;
        }
        if (isLoop) return true;
        if (!file.TryGetInt(root, "Level", "", "", out int n)) return false;
        if (n < 1)
        {
            file.Problem("", "Level", $"must be 1 or more, not {n}");
            return false;
        }
        number = n;
        owner = $"level {n}";
        return true;
    }

    /// <summary>
    /// Returns null if any field is wrong. The checks are joined with &amp;=, which does not
    /// short-circuit, so a bad building name does not hide a bad move count; changing them to
    /// &amp;&amp; would report only the first mistake.
    /// </summary>
    private static LevelData? ReadLevel(LevelPackFile file, string owner, LevelPack.LevelPack pack, bool playableOnly)
    {
        var root = file.Root;
        bool ok = TryGetLayout(file, root, owner, pack.BuildingLayouts, out var layout);
        ok &= TryGetEnum(file, root, "EnvironmentVisualStyle", owner, "", VisualStyleType.Visual_1, "style", out VisualStyleType style);
        ok &= TryGetEnum(file, root, "CameraPosPresetType", owner, "", CameraPosPresetType.Preset_1, "camera preset", out CameraPosPresetType preset);
        ok &= TryGetMoves(file, root, owner, out int moves, out int bestMoves);
        ok &= TryGetMergeCount(file, root, owner, out int mergeCount);
        ok &= TryGetTasks(file, root, owner, pack.BlockKinds, out var tasks);
        ok &= TryGetBoosters(file, root, owner, out var boosters);
        // Past this point layout is not null, because TryGetLayout returns true only after setting
        // it.
        if (!ok) return null;
        var level = new LevelData
        {
            EnvironmentVisualStyle = style,
            CameraPosPresetType = preset,
            BuildingData = layout!,
            LevelTask = new LevelTask
            {
                Tasks = tasks,
                BoostersTasks = boosters,
                Moves = moves,
                BestMoves = bestMoves,
                MergeCountToRefresh = mergeCount,
            },
        };
        // Playability is judged on the complete level, so it is checked only when the fields
        // themselves were read without a problem.
        return !playableOnly || LevelPlayability.Check(file, owner, level) ? level : null;
    }

    private static bool TryGetLayout(LevelPackFile file, JsonElement root, string owner, BuildingLayouts layouts, out LevelBuildingData? layout)
    {
        layout = null;
        if (!file.TryGetString(root, "Building", owner, "", out string name)) return false;
        if (layouts.TryGet(name, out var found))
        {
            layout = found;
            return true;
        }
        file.Problem(owner, "Building", $"names the layout \"{name}\", which no file defines; a layout is named after its .building.json file");
        return false;
    }

    // The move bar divides by BestMoves and by Moves - BestMoves, so both must be at least 1.
    private static bool TryGetMoves(LevelPackFile file, JsonElement root, string owner, out int moves, out int bestMoves)
    {
        bestMoves = 0;
        // Moves is checked before BestMoves, whose upper limit depends on it. With 20 moves
        // BestMoves may be 1 to 19; with the minimum of 2 it can only be 1.
        if (!file.TryGetInt(root, "Moves", owner, "", out moves)) return false;
        if (moves < 2)
        {
            file.Problem(owner, "Moves", $"must be 2 or more, not {moves}: the move bar needs BestMoves from 1 to Moves - 1");
            return false;
        }
        if (!file.TryGetInt(root, "BestMoves", owner, "", out bestMoves)) return false;
        if (bestMoves >= 1 && bestMoves < moves) return true;
        file.Problem(owner, "BestMoves", $"is {bestMoves}, but the move bar needs it from 1 to Moves - 1 ({moves - 1})");
        return false;
    }

    /// <summary>
    /// An empty array is accepted here and gives no tasks. After a bad entry the loop goes on so
    /// that later entries are checked too, and the result is false.
    /// </summary>
    private static bool TryGetTasks(LevelPackFile file, JsonElement root, string owner, BlockKinds kinds, out Task[] tasks)
    {
        tasks = [];
        if (!file.TryGetArray(root, "Tasks", owner, "", out var list)) return false;
        var result = new List<Task>();
        bool ok = true;
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            string where = $"Tasks[{index}]";
            // Advanced before the checks can skip an entry, so messages give the entry's true
            // position, counted from 0.
            index++;
            if (item.ValueKind != JsonValueKind.Object)
            {
                file.Problem(owner, where, "must be an object with Kind and NeedCollected");
                ok = false;
                continue;
            }
            bool taskOk = TryGetKind(file, item, owner, where, kinds, out var kind);
            // Read even if the kind was wrong, so both mistakes in a task are reported at once.
            taskOk &= TryGetAtLeast(file, item, "NeedCollected", owner, where, 1, out int count);
            if (taskOk) result.Add(new Task { blockData = kind!, NeedCollected = count });
            else ok = false;
        }
        tasks = result.ToArray();
        return ok;
    }

    private static bool TryGetKind(LevelPackFile file, JsonElement item, string owner, string where, BlockKinds kinds, out DestructionBlockData? kind)
    {
        kind = null;
        if (!file.TryGetInt(item, "Kind", owner, where, out int id)) return false;
        if (kinds.TryGet(id, out var found))
        {
            kind = found;
            return true;
        }
        file.Problem(owner, $"{where}.Kind", $"names BlockID {id}, which no block kind has");
        return false;
    }

    private static bool TryGetBoosters(LevelPackFile file, JsonElement root, string owner, out BoostersTask[] boosters)
    {
        boosters = [];
        // The field is optional: a level without it gets an empty array and still counts as read.
        if (!root.TryGetProperty("BoostersTasks", out _)) return true;
        if (!file.TryGetArray(root, "BoostersTasks", owner, "", out var list)) return false;
        var result = new List<BoostersTask>();
        // Maps a booster to the place where it was first listed in this level, for the message
        // about a repeat.
        var listedAt = new Dictionary<BoosterType, string>();
        bool ok = true;
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            string where = $"BoostersTasks[{index}]";
            index++;
            if (item.ValueKind != JsonValueKind.Object)
            {
                file.Problem(owner, where, "must be an object with BoosterType and CanUseAtLevel");
                ok = false;
                continue;
            }
            bool boosterOk = TryGetBoosterType(file, item, owner, where, out var type);
            if (boosterOk && listedAt.TryGetValue(type, out string? first))
            {
                file.Problem(owner, $"{where}.BoosterType", $"{type} is already listed at {first}; list each booster once");
                boosterOk = false;
            }
            else if (boosterOk)
            {
                // Recorded before the uses are checked, so a repeat is reported even when the
                // first listing has a bad count.
                listedAt.Add(type, where);
            }
            // Zero uses are allowed, unlike a task's count, which must be at least 1.
            boosterOk &= TryGetAtLeast(file, item, "CanUseAtLevel", owner, where, 0, out int uses);
            if (boosterOk) result.Add(new BoostersTask { BoosterType = type, CanUseAtLevel = uses });
            else ok = false;
        }
        boosters = result.ToArray();
        return ok;
    }

    private static bool TryGetBoosterType(LevelPackFile file, JsonElement item, string owner, string where, out BoosterType type)
    {
        type = BoosterType.None;
        if (!file.TryGetString(item, "BoosterType", owner, where, out string text)) return false;
        if (TryParseBooster(text, out type)) return true;
        file.Problem(owner, $"{where}.BoosterType", $"\"{text}\" is not a booster; use one of OneColor, Vertical, Horizontal");
        return false;
    }

    private static bool TryGetEnum<T>(LevelPackFile file, JsonElement root, string field, string owner, string where, T fallback,
        string what, out T value) where T : struct, Enum
    {
        // The fallback's name serves as the text when the field is left out and goes through the
        // same parsing, so the fallback has to be a named member of the enum.
        value = fallback;
        if (!file.TryGetOptionalString(root, field, owner, where, fallback.ToString(), out string text)) return false;
        if (TryParseName(text, out value)) return true;
        file.Problem(owner, LevelPackFile.Join(where, field), $"\"{text}\" is not a {what}; use one of {string.Join(", ", Enum.GetNames<T>())}");
        return false;
    }

    private static bool TryGetAtLeast(LevelPackFile file, JsonElement item, string field, string owner, string where, int min, out int value)
    {
        // The minimum itself is accepted. On failure value may still hold the rejected number, so
        // callers must go by the result.
        if (!file.TryGetInt(item, field, owner, where, out value)) return false;
        if (value >= min) return true;
        file.Problem(owner, LevelPackFile.Join(where, field), $"must be {min} or more, not {value}");
        return false;
    }

    private static bool TryGetMergeCount(LevelPackFile file, JsonElement root, string owner, out int value)
    {
        // The default stands when the field is missing, since the || then skips the read; a
        // present field overwrites it and must be 1 or more.
        value = LevelTask.DefaultMergeCountToRefresh;
        return !root.TryGetProperty("MergeCountToRefresh", out _) || TryGetAtLeast(file, root, "MergeCountToRefresh", owner, "", 1, out value);
    }

    /// <summary>A booster one can hold, by its name.</summary>
    internal static bool TryParseBooster(string text, out BoosterType type) => TryParseName(text, out type) && type != BoosterType.None;

    // Names only: Enum.TryParse would also take "2" or "-1".
    private static bool TryParseName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out value) && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal);
}
