using Blinkstack.Content.LevelPack;
using Blinkstack.Tests.Shared;

namespace Blinkstack.LevelLab.Tests;

/// <summary>A copy of the shipped pack in a folder of its own, for a test to change.</summary>
internal sealed class TempPack
{
    private TempPack(string folder) => Folder = folder;

    public string Folder { get; }

    public static TempPack OfShipped()
    {
        string folder = TempFolders.New("levellab-pack-");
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

    /// <summary>Gives a level file the <c>"Target"</c> field written as <paramref name="json"/>, in place of the band it
    /// ships with, if any.</summary>
    public TempPack WithTarget(string file, string json)
    {
        string path = Path.Combine(Folder, file);
        File.WriteAllText(path, ShippedTarget().Replace(File.ReadAllText(path), ""));
        return Replace(file, "\"Building\":", $"\"Target\": {json},\n  \"Building\":");
    }

    /// <summary>Takes the shipped bands out of every level file, so a test checks only the levels it gives one.</summary>
    public TempPack WithoutTargets()
    {
        foreach (string path in Directory.EnumerateFiles(Folder, "*.level.json"))
            File.WriteAllText(path, ShippedTarget().Replace(File.ReadAllText(path), ""));
        return this;
    }

    private static System.Text.RegularExpressions.Regex ShippedTarget() => new(@",\s*""Target"":\s*\{[^}]*\}");
}
