using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab;

/// <summary>Loads the pack a command works on; a pack with problems is listed and not played.</summary>
public static class PackLoading
{
    public static LevelPack? TryLoad(string folder, string verb, TextWriter output)
    {
        try
        {
            return LevelPackLoader.CreateDefault().Load(folder);
        }
        catch (LevelPackException e)
        {
            foreach (var problem in e.Problems) output.WriteLine(problem);
            output.WriteLine($"{folder}: the pack has problems; fix them before {verb} (see validate)");
            return null;
        }
    }
}
