namespace Velmo.UI;

/// <summary>The common base of the win and lose screens and their variants; the menu shows end screens through it.</summary>
public class BaseEndScreenUI : AnimatedPanelsScreenUI
{
}
