using Blinkstack.Content.LevelPack;

namespace Blinkstack.LevelLab.Tests;

/// <summary>A copy of the shipped pack in a folder of its own, for a test to change.</summary>
internal sealed class TempPack
{
    private TempPack(string folder) => Folder = folder;

    public string Folder { get; }

    public static TempPack OfShipped()
    {
        string folder = Directory.CreateTempSubdirectory("levellab-pack-").FullName;
        foreach (string file in Directory.EnumerateFiles(LevelPackLoader.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return new TempPack(folder);
    }

    /// <summary>Replaces <paramref name="text"/> in one file; the text must be there.</summary>
    public TempPack Replace(string file, string text, string with)
    {
        string path = Path.Combine(Folder, file);
        string content = File.ReadAllText(path);
        Assert.Contains(text, content);
        File.WriteAllText(path, content.Replace(text, with, StringComparison.Ordinal));
        return this;
    }

    /// <summary>Adds a <c>"Target"</c> field written as <paramref name="json"/> to a level file.</summary>
    public TempPack WithTarget(string file, string json) => Replace(file, "\"Building\":", $"\"Target\": {json},\n  \"Building\":");
}
