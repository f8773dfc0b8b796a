namespace EnvironmentVisual;

/// <summary>The four environment looks a level can have.</summary>
public enum VisualStyleType
{
    Visual_1 = 0,
    Visual_2 = 1,
    Visual_3 = 2,
    Visual_4 = 3,
}
