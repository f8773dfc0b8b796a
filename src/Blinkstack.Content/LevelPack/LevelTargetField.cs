using System.Globalization;
using System.Text.Json;

namespace Blinkstack.Content.LevelPack;

/// <summary>
/// Reads a level file's optional <c>"Target": { "Model": "casual", "MinWinRate": 0.55, "MaxWinRate": 0.8 }</c>:
/// a player model the lab knows and a band of win rates from 0 to 1, lower bound first.
/// </summary>
public static class LevelTargetField
{
    public const string Field = "Target";

    /// <summary>False after reporting a broken target; true with no target when the file declares none.</summary>
    public static bool TryRead(LevelPackFile file, string owner, out LevelTarget? target)
    {
        target = null;
        var root = file.Root;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(Field, out _)) return true;
        if (!file.TryGetObject(root, Field, owner, "", out var item)) return false;
        bool ok = TryGetModel(file, item, owner, out string model);
        ok &= TryGetRate(file, item, "MinWinRate", owner, out double min);
        ok &= TryGetRate(file, item, "MaxWinRate", owner, out double max);
        if (!ok) return false;
        if (min > max)
        {
            file.Problem(owner, Field, string.Create(CultureInfo.InvariantCulture,
                $"MinWinRate {min} is above MaxWinRate {max}; write the lower bound first"));
            return false;
        }
        target = new LevelTarget(model, min, max);
        return true;
    }

    private static bool TryGetModel(LevelPackFile file, JsonElement item, string owner, out string model)
    {
        if (!file.TryGetString(item, "Model", owner, Field, out model)) return false;
        if (LevelTarget.ModelNames.Contains(model, StringComparer.Ordinal)) return true;
        file.Problem(owner, $"{Field}.Model", $"\"{model}\" is not a player model; use one of {string.Join(", ", LevelTarget.ModelNames)}");
        return false;
    }

    private static bool TryGetRate(LevelPackFile file, JsonElement item, string field, string owner, out double rate)
    {
        rate = 0;
        if (!file.TryGetField(item, field, owner, Field, out var element)) return false;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out rate) && rate is >= 0 and <= 1) return true;
        file.Problem(owner, $"{Field}.{field}", $"must be a win rate from 0 to 1, not {element.GetRawText()}");
        return false;
    }
}
