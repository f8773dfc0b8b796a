using Blinkstack.Engine.Core;

namespace Velmo.UI;

/// <summary>
/// The show/hide base of every screen. A screen initialises itself once, when the game controller announces that its
/// start-up is complete, so that every other component has started by then.
/// </summary>
public class BaseUIBehaviour : Component
{
    /// <summary>When the screen is initialised it hides itself at once.</summary>
    public bool hideOnInit;

    /// <summary>The object that <see cref="Show"/> activates and <see cref="HideInstant"/> deactivates.</summary>
    public SceneObject content = null!;

    public event Action? OnShow;

    public event Action? OnHide;

    public override void OnValidate()
    {
    }

    protected override void Awake()
    {
    }

    protected override void Start()
    {
        var gameController = GameController.Instance;
        if (gameController is not null) gameController.OnInitCompleted += Init;
    }

    protected virtual void Init()
    {
        if (hideOnInit) HideInstant();
    }

    public virtual void Show()
    {
        content.SetActive(true);
        OnShow?.Invoke();
    }

    public virtual void Hide() => HideInstant();

    public virtual void HideInstant()
    {
        content.SetActive(false);
        OnHide?.Invoke();
    }
}
