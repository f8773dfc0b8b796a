using System.Numerics;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Tweening;
using Blinkstack.Engine.UI;
using Velmo.Helpers;

namespace Velmo.UI;

/// <summary>
/// A panel over everything else on a dimmed backdrop that takes every press, so nothing behind it (the building
/// included) is reached while it is open. Its close button, or the back key, closes it.
/// </summary>
public class ModalPanel : Component
{
    public const float PopDuration = 0.15f;
    public const float PopFromScale = 0.85f;

    public CanvasGroup content = null!;
    public Transform window = null!;
    public Button? closeButton;

    public bool IsOpen { get; private set; }

    public event Action? Closed;

    protected override void Awake() => SetShown(false);

    protected override void Start() => closeButton?.OnClick.AddListener(OnCloseButtonClicked);

    protected override void OnDestroy() => OpenPanels.For(World).Closed(this);

    public virtual void Open()
    {
        IsOpen = true;
        SetShown(true);
        OpenPanels.For(World).Opened(this);
        window.KillTweens();
        window.LocalScale = new Vector3(PopFromScale);
        window.TweenScale(1f, PopDuration).WithEase(Ease.QuadOut);
    }

    public virtual void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        window.KillTweens();
        SetShown(false);
        OpenPanels.For(World).Closed(this);
        Closed?.Invoke();
    }

    private void OnCloseButtonClicked()
    {
        Close();
        Taptic.Selection();
    }

    private void SetShown(bool shown)
    {
        content.Alpha = shown ? 1f : 0f;
        content.Interactable = shown;
        content.BlocksRaycasts = shown;
    }
}
