using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>
/// A short notice over the game while the store cannot be written: progress made now would be lost if the game
/// ended, so the player is told, and why. The game goes on; the notice goes once a write succeeds.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Heading = "Progress cannot be saved";

    public SceneObject? content;
    public Text? messageText;

    private string? shown;

    protected override void Start() => content?.SetActive(false);

    protected override void Update()
    {
        string? failure = World.Store.SaveFailure;
        if (failure == shown) return;
        shown = failure;
        if (messageText != null && failure is not null) messageText.Value = $"{Heading}: {failure}";
        content?.SetActive(failure is not null);
    }
}
