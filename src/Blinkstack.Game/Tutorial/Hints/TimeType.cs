namespace Velmo.UI;

/// <summary>How <see cref="Tutorial_TypeText.time"/> is read: per character, or for the whole text.</summary>
public enum TimeType
{
    TimeForEachChar = 0,
    FullTime = 1,
}
