/*
 * Collects booster prices from the pack's tuning files into the pack's single Tuning section. A
 * bad entry is reported and skipped while reading goes on, so one pass can report several
 * mistakes. The first valid price of a booster is kept, across files as well as within one.
 */
using Blinkstack.Content.LevelFlow;
using Blinkstack.Content.LevelPack;
using Boosters;

namespace Blinkstack.Content.Economy;

/// <summary>
/// Reads "*.tuning.json": <c>{ "BoosterPrices": { "OneColor": 300, "Vertical": 200, "Horizontal": 200 } }</c>, the
/// coins one use of a booster costs once its level's uses are spent. Each booster is priced once in the whole pack.
/// </summary>
public sealed class TuningReader : ILevelPackReader
{
    public string FileSuffix => ".tuning.json";

    public void Read(IReadOnlyList<LevelPackFile> files, LevelPack.LevelPack pack, LevelPackProblems problems)
    {
        var tuning = pack.Section<Tuning>();
        // Shared by the whole loop over files, so a repeat in a later file is caught and its
        // message can name the first file.
        var pricedIn = new Dictionary<BoosterType, string>();
        foreach (var file in files)
        {
            // A file without prices is allowed; a present field goes on to the check that it is an
            // object.
            if (!file.Root.TryGetProperty("BoosterPrices", out _)) continue;
            if (!file.TryGetObject(file.Root, "BoosterPrices", "tuning", "", out var prices)) continue;
            foreach (var entry in prices.EnumerateObject())
            {
                string where = $"BoosterPrices.{entry.Name}";
                if (!LevelDefinitionsReader.TryParseBooster(entry.Name, out BoosterType type))
                {
                    file.Problem("tuning", where, $"\"{entry.Name}\" is not a booster; use one of OneColor, Vertical, Horizontal");
                    continue;
                }
                if (pricedIn.TryGetValue(type, out string? first))
                {
                    file.Problem("tuning", where, $"{type} is already priced in {first}; price each booster once");
                    continue;
                }
                if (!file.TryReadInt(entry.Value, "tuning", where, out int price)) continue;
                if (price < 1)
                {
                    file.Problem("tuning", where, $"must be 1 or more coins, not {price}");
                    continue;
                }
                // Recorded only after the price has passed its checks, so a rejected price does
                // not turn a later valid one into a duplicate.
                pricedIn.Add(type, file.Name);
                tuning.SetBoosterPrice(type, price);
            }
        }
    }
}
