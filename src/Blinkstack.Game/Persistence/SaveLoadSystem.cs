using System.Collections;
using Blinkstack.Engine.Platform;
using Velmo.Helpers;

/// <summary>
/// Holds the save record for the whole run: reads it when created, writes it back on request, at most once per
/// cool-down of <see cref="saveDelay"/> seconds of scaled time (forced writes aside).
/// </summary>
public class SaveLoadSystem : SceneSingleton<SaveLoadSystem>
{
    public const string DataKey = "Data";

    /// <summary>Where a "Data" text that could not be read is kept, so that the next write does not destroy it.</summary>
    public const string UnreadableDataKey = UnreadableTexts.FirstKey;

    public float saveDelay;

    private float delay;
    private bool needSave;
    private Blinkstack.Engine.Routines.RoutineHandle? coolDown;

    public SaveLoadData? Data { get; private set; }

    /// <summary>A throttled save request: writes at once unless a cool-down runs, else marks the write as pending.</summary>
    public static void Save() => Instance?.RequestSave();

    /// <summary>Writes at once, whatever the cool-down.</summary>
    public static void ForceSave() => Instance?.Write();

    protected override void Awake()
    {
        base.Awake();
        Load();
        World.Application.Quitting += OnQuitting;
    }

    protected override void OnDestroy() => World.Application.Quitting -= OnQuitting;

    private void RequestSave()
    {
        if (delay > 0f) needSave = true;
        else Write();
    }

    private void Load()
    {
        string text = World.Store.GetString(DataKey, "");
        if (text.Length == 0)
        {
            Data = new SaveLoadData();
            return;
        }
        var problems = new List<string>();
        try
        {
            Data = PlainJson.DeserializeKeepingReadable<SaveLoadData>(text, problems);
        }
        catch (FormatException e)
        {
            problems.Add(e.Message);
            Data = new SaveLoadData();
        }
        if (problems.Count == 0) return;
        string key = UnreadableTexts.Keep(World.Store, text);
        // What could be read replaces the text at once, so the next start reads it cleanly and keeps nothing aside again.
        World.Store.SetString(DataKey, PlainJson.Serialize(Data));
        World.Log.Warning($"The saved game could not be read in full ({string.Join("; ", problems)}); it was kept under \"{key}\" " +
            "and the game goes on with what could be read, the rest from the defaults.");
    }

    private void Write()
    {
        if (!WriteRecord()) return;
        // One cool-down at a time: a second routine counting the same delay down would halve the throttle.
        StopRoutine(coolDown);
        coolDown = StartRoutine(CoolDown());
    }

    private bool WriteRecord()
    {
        if (Data is null) return false;
        World.Store.SetString(DataKey, PlainJson.Serialize(Data));
        needSave = false;
        return true;
    }

    private IEnumerator CoolDown()
    {
        delay = saveDelay;
        while (delay > 0f)
        {
            yield return null;
            delay -= Time.DeltaTime;
        }
        delay = 0f;
        if (needSave) Write();
    }

    /// <summary>A write still held back by the cool-down must not be lost when the game ends; the store is flushed too,
    /// since writes only reach the disk when it is.</summary>
    private void OnQuitting()
    {
        if (needSave) WriteRecord();
        World.Store.Save();
    }
}
