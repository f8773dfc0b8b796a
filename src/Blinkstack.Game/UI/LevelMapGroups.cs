namespace Velmo.UI;

/// <summary>The level map's sections: runs of consecutive levels played in the same scene.</summary>
public static class LevelMapGroups
{
    /// <summary>Levels <paramref name="firstLevel"/> to <paramref name="lastLevel"/> cut into runs of one scene, in
    /// play order; a run that began before the first level starts at it.</summary>
    public static List<(string Scene, int First, int Last)> Of(int firstLevel, int lastLevel, Func<int, string> sceneOf)
    {
        var groups = new List<(string Scene, int First, int Last)>();
        for (long level = firstLevel; level <= lastLevel; level++)
        {
            string scene = sceneOf((int)level);
            if (groups.Count > 0 && groups[^1].Scene == scene) groups[^1] = (scene, groups[^1].First, (int)level);
            else groups.Add((scene, (int)level, (int)level));
        }
        return groups;
    }
}
