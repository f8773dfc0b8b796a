namespace Velmo.Analytics;

/// <summary>Where a progression event stands in the level's life.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
