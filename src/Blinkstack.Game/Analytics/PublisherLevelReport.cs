namespace Velmo.Analytics;

/// <summary>What the publisher analytics service is told about one level start, completion or failure. Nulls are
/// the "none" of the service: no score, no reward, no collections, no extra data, no tutorial flag.</summary>
public sealed record PublisherLevelReport(int LevelNumber, int AttemptNumber)
{
    public const string LevelMission = "Level";

    public int? Score { get; init; }

    public int? Reward { get; init; }

    public string? LevelCollections { get; init; }

    public string MissionType { get; init; } = LevelMission;

    public string MissionName { get; init; } = LevelMission;

    public IReadOnlyDictionary<string, int>? AdditionalData { get; init; }

    public bool? IsTutorial { get; init; }
}
