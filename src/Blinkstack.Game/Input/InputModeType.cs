/// <summary>What a tapped block is for: a booster is armed (<see cref="Select"/>) or the block is merged (<see cref="Play"/>).</summary>
public enum InputModeType
{
    Select = 0,
    Play = 1,
}
