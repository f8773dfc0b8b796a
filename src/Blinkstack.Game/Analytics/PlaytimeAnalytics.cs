using System.Collections;
using System.Globalization;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Routines;

namespace Velmo.Analytics;

/// <summary>Reports each of the player's first ten minutes of total play time, counted in real seconds and kept in
/// the local store across runs.</summary>
public sealed class PlaytimeAnalytics : Component
{
    public const string PlaytimeKey = "Playtime";
    public const int SecondsInMinute = 60;
    public const int BenchmarkTimeInSeconds = 600;
    public const string ObjectName = "PlaytimeAnalytics";

    /// <summary>Creates the counting object unless the stored play time is past the benchmark already.</summary>
    public static void Initialize()
    {
        var world = World.Current;
        if (world.Store.GetInt(PlaytimeKey, 0) > BenchmarkTimeInSeconds) return;
        // The shell stays the active scene for the whole run, so the object outlives every level scene.
        new SceneObject(world, ObjectName).AddComponent<PlaytimeAnalytics>();
    }

    protected override void Start() => StartRoutine(Count());

    private IEnumerator Count()
    {
        var store = World.Store;
        int playtime = store.GetInt(PlaytimeKey, 0);
        var second = new WaitForSecondsRealtime(1f);
        while (playtime <= BenchmarkTimeInSeconds)
        {
            yield return second;
            playtime += 1;
            store.SetInt(PlaytimeKey, playtime);
            store.Save();
            if (playtime % SecondsInMinute == 0)
            {
                OutsideServices.Of(World).Analytics.NewDesignEvent(
                    "Playtime:" + (playtime / SecondsInMinute).ToString(CultureInfo.InvariantCulture));
            }
        }
    }
}
