/// <summary>Loads levels by their number, 1 to <see cref="LevelsCount"/>, and reports each one once it is ready.</summary>
public interface ILevelProvider
{
    event Action<int>? OnLevelLoaded;

    int LevelsCount { get; }

    void LoadLevel(int number);
}
