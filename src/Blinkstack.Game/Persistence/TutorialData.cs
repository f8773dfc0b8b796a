/// <summary>Tutorial progress. Plain flags: setting one requests no save; it is written with the next save.</summary>
public class TutorialData
{
    public bool IsFinishFirstStage;
    public bool IsFinishBoosterStage;
}
