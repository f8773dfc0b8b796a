/// <summary>Shortcut to the save record and to an immediate write.</summary>
public static class SLS
{
    public static SaveLoadData Data =>
        SaveLoadSystem.Instance?.Data ?? throw new InvalidOperationException("No save record: the save system is not loaded.");

    public static void Save() => SaveLoadSystem.ForceSave();
}
