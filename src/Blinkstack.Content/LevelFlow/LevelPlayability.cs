using GameLoop;

namespace Blinkstack.Content.LevelFlow;

/// <summary>
/// Refuses level definitions that read well but cannot be played: no tasks (the level is won by spending the
/// moves), a task of a kind the level never produces, or a count no play can collect. A kind comes only from the
/// layout's entries and, once a column runs out of them, from its refill pool; each move and each booster use
/// destroys at most the whole building.
/// </summary>
internal static class LevelPlayability
{
    public static bool Check(LevelPack.LevelPackFile file, string owner, LevelData level)
    {
        var tasks = level.LevelTask.Tasks;
        if (tasks.Length == 0)
        {
            file.Problem(owner, "Tasks", "is empty; a level needs at least one task, or it is won by spending its moves");
            return false;
        }
        var building = level.BuildingData;
        var size = building.BuildingSize;
        long cells = (long)size.x * size.y * size.z;
        long plays = level.LevelTask.Moves + level.LevelTask.BoostersTasks.Sum(b => (long)b.CanUseAtLevel);
        bool ok = true;
        for (int i = 0; i < tasks.Length; i++)
        {
            var kind = tasks[i].blockData;
            int entries = building.Data.Count(d => d.Data.BlockID == kind.BlockID);
            bool refilled = building.blocksDataCanUseAtLevel.Any(k => k.BlockID == kind.BlockID);
            string where = $"Tasks[{i}]";
            if (entries == 0 && !refilled)
            {
                file.Problem(owner, $"{where}.Kind", $"names BlockID {kind.BlockID}, which the building neither holds nor refills with; the task could never be met");
                ok = false;
                continue;
            }
            long most = refilled ? plays * cells : entries;
            if (tasks[i].NeedCollected > most)
            {
                string why = refilled
                    ? $"{plays} moves and booster uses of at most {cells} blocks each"
                    : $"the building holds {entries} of that kind and never refills with it";
                file.Problem(owner, $"{where}.NeedCollected", $"is {tasks[i].NeedCollected}, more than any play can collect ({most}: {why})");
                ok = false;
            }
        }
        return ok;
    }
}
