/// <summary>The player's journey over the levels: what each won level earned. Saves made before it existed load it
/// empty.</summary>
public class ProgressData
{
    /// <summary>Level number to the most stars won on it (1 to 3; a level won with none is 0).</summary>
    public StoredDictionary<int, int> LevelStars = new();
}
