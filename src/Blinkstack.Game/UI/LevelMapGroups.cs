namespace Velmo.UI;

/// <summary>The level map's sections: runs of consecutive levels played in the same scene.</summary>
public static class LevelMapGroups
{
    /// <summary>Levels 1 to <paramref name="lastLevel"/> cut into runs of one scene, in play order.</summary>
    public static List<(string Scene, int First, int Last)> Of(int lastLevel, Func<int, string> sceneOf)
    {
        var groups = new List<(string Scene, int First, int Last)>();
        for (int level = 1; level <= lastLevel; level++)
        {
            string scene = sceneOf(level);
            if (groups.Count > 0 && groups[^1].Scene == scene) groups[^1] = (scene, groups[^1].First, level);
            else groups.Add((scene, level, level));
        }
        return groups;
    }
}
